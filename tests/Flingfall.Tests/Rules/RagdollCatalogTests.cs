/*
 * Checks the character catalogue through its static members: the order and prices of its entries,
 * name lookup and purchase marks. The constructor launches a game and fills the catalogue before
 * each test, as xUnit makes a new instance for each.
 */
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

public sealed class RagdollCatalogTests
{
    public RagdollCatalogTests()
    {
        GameHarness.Launch();
        RagdollCatalog.Init();
    }

    [Fact]
    public void Init_Twice_LeavesTheFiveEntriesInOrder()
    {
        // The constructor has already called Init, so this is the second call; entries appended
        // again would break the exact list comparisons below.
        RagdollCatalog.Init();
        Assert.Equal(["Ragdoll", "Stickman", "Spiky", "Fat", "Tall"], RagdollCatalog.Entries!.Select(e => e.Name));
        Assert.Equal([0, 7, 4, 10, 14], RagdollCatalog.Entries!.Select(e => e.Price));
        Assert.All(RagdollCatalog.Entries!, e => Assert.Equal(e.Name, e.ResourceName));
    }

    [Theory]
    [InlineData("Stickman", 1, 7)]
    [InlineData("Tall", 4, 14)]
    [InlineData("stickman", -1, -1)]
    [InlineData("Stickman ", -1, -1)]
    [InlineData("", -1, -1)]
    public void Lookups_CompareNamesExactly(string name, int index, int price)
    {
        // An unknown name gives -1 from both lookups, which keeps it apart from "Ragdoll", whose
        // index and price are both 0.
        Assert.Equal(index, RagdollCatalog.IndexOf(name));
        Assert.Equal(price, RagdollCatalog.PriceOf(name));
    }

    [Fact]
    public void Purchase_IsStoredUnderTheBareName_AndOnlyOneCountsAsOwned()
    {
        Assert.False(RagdollCatalog.IsPurchased("Fat"));
        RagdollCatalog.MarkPurchased("Fat");
        Assert.True(RagdollCatalog.IsPurchased("Fat"));
        Assert.False(RagdollCatalog.IsPurchased("Tall"));
        Assert.False(RagdollCatalog.IsPurchased("NoSuchCharacter"));
    }
}
