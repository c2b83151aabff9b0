using Flingfall.Desktop.Ui;

namespace Flingfall.Desktop.Tests.Ui;

public sealed class FontLocatorTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Find_FontNamedInTheEnvironment_IsUsedFirst()
    {
        var font = Path.Combine(_temp.Path, "Mine.ttf");
        File.WriteAllBytes(font, [0, 1, 0, 0]);

        Assert.Equal(font, FontLocator.Find(name => name == FontLocator.EnvironmentVariable ? font : null));
    }

    [Fact]
    public void Find_FontNamedInTheEnvironmentThatDoesNotExist_IsPassedOver()
    {
        var missing = Path.Combine(_temp.Path, "Gone.ttf");

        var found = FontLocator.Find(name => name == FontLocator.EnvironmentVariable ? missing : null);

        Assert.NotEqual(missing, found);
        Assert.True(found is null || File.Exists(found), $"found '{found}', which does not exist");
    }
}
