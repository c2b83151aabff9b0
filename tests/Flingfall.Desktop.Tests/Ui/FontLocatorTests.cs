using Flingfall.Desktop.Ui;

namespace Flingfall.Desktop.Tests.Ui;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "flingfall-font-" + Guid.NewGuid().ToString("N"));

    public FontLocatorTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Find_FontNamedInTheEnvironment_IsUsedFirst()
    {
        var font = Path.Combine(_folder, "Mine.ttf");
        File.WriteAllBytes(font, [0, 1, 0, 0]);

        Assert.Equal(font, FontLocator.Find(name => name == FontLocator.EnvironmentVariable ? font : null));
    }

    [Fact]
    public void Find_FontNamedInTheEnvironmentThatDoesNotExist_IsPassedOver()
    {
        var missing = Path.Combine(_folder, "Gone.ttf");

        var found = FontLocator.Find(name => name == FontLocator.EnvironmentVariable ? missing : null);

        Assert.NotEqual(missing, found);
        Assert.True(found is null || File.Exists(found), $"found '{found}', which does not exist");
    }
}
