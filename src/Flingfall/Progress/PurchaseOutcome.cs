namespace Flingfall.Progress;

/// <summary>What a press on a character's shop button did.</summary>
public enum PurchaseOutcome
{
    /// <summary>The name is no character of the catalogue; nothing changed.</summary>
    NotACharacter,

    /// <summary>The character was owned already and is now the selected one.</summary>
    Selected,

    /// <summary>The character costs more coins than the player has; nothing changed.</summary>
    NotEnoughCoins,

    /// <summary>The price was paid; the character is owned and selected.</summary>
    Bought,
}
