namespace Flingfall.Progress;

/// <summary>
/// The shop's rule over the catalogue and the player's coins: an owned character is selected;
/// one the player can afford is paid for, owned and selected; otherwise nothing changes. The
/// screens show the outcome; this class only keeps the progress.
/// </summary>
public static class CharacterShop
{
    /// <summary>Buys the character named <paramref name="name"/> when affordable, and selects it when owned.</summary>
    public static PurchaseOutcome BuyOrSelect(string name)
    {
        int index = RagdollCatalog.IndexOf(name);
        if (index < 0)
        {
            return PurchaseOutcome.NotACharacter;
        }

        if (RagdollCatalog.IsPurchased(name))
        {
            GameState.RagdollNumber!.Set(index);
            return PurchaseOutcome.Selected;
        }

        int price = RagdollCatalog.PriceOf(name);
        if (GameState.Coins!.Get() < price)
        {
            return PurchaseOutcome.NotEnoughCoins;
        }

        GameState.Coins.Set(GameState.Coins.Get() - price);
        GameState.RagdollNumber!.Set(index);
        RagdollCatalog.MarkPurchased(name);
        return PurchaseOutcome.Bought;
    }
}
