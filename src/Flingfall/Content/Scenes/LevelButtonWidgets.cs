using System.Globalization;
using System.Numerics;
using Flingfall.Content.Art;
using Flingfall.Content.Levels;
using Flingfall.Gameplay;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;
using Flingfall.UI;
using static Flingfall.Content.UI.UiBuilder;

namespace Flingfall.Content.Scenes;

/// <summary>
/// What every level button of both chooser layouts shares: its name, its handler, its star row,
/// and the three widgets that show the level's stars, coins and lock.
/// </summary>
public static class LevelButtonWidgets
{
    /// <summary>Star images on a level button: every level holds three stars.</summary>
    public const int StarsPerButton = 3;

    /// <summary>
    /// The object name of level <paramref name="level"/>'s button. Both layouts use the same
    /// names: only one layout is shown, so a name always finds the button the player sees.
    /// </summary>
    public static string ButtonName(int level) => "ButtonLevel" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>A row of star images centred on <paramref name="position"/>, all unlit until their widget refreshes.</summary>
    public static Image[] StarRow(GameObject parent, Vector2 anchor, Vector2 position, float size, float gap)
    {
        var row = Rect(parent, "Stars", anchor, position, new Vector2((StarsPerButton * (size + gap)) - gap, size));
        var stars = new Image[StarsPerButton];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = Icon(row, "Star" + i.ToString(CultureInfo.InvariantCulture), Icons.StarOff, Left, new Vector2(i * (size + gap), 0f), new Vector2(size, size));
        }

        return stars;
    }

    /// <summary>The "7 stars to open" line of a locked button: a star and the number.</summary>
    public static void StarsNeeded(GameObject parent, int minStars, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var line = Rect(parent, "StarsNeeded", anchor, position, new Vector2(size * 2.6f, size));
        Icon(line, "Star", Icons.StarOn, Left, Vector2.Zero, new Vector2(size, size));
        Label(line, "Count", minStars.ToString(CultureInfo.InvariantCulture), Left, new Vector2(size * 1.15f, 0f), new Vector2(size * 1.45f, size), size * 0.95f, color, TextAnchor.MiddleLeft);
    }

    /// <summary>The coins line of an open button: a coin and the collected count over the level's coins.</summary>
    public static Text CoinsLine(GameObject parent, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var line = Rect(parent, "Coins", anchor, position, new Vector2(size * 3.6f, size));
        Icon(line, "Coin", Icons.Coin, Left, Vector2.Zero, new Vector2(size, size));
        return Label(line, "Count", "0/0", Left, new Vector2(size * 1.2f, 0f), new Vector2(size * 2.4f, size), size * 0.9f, color, TextAnchor.MiddleLeft);
    }

    /// <summary>Puts the three widgets of level <paramref name="choice"/> on the button's root <paramref name="slot"/>.</summary>
    public static void Attach(GameObject slot, LevelInfo choice, LevelSettings settings, GameObject locked, GameObject unlocked, Image[] stars, Text coins)
    {
        var lockWidget = slot.AddComponent<ShowHideLevelsIfStarsAmount>();
        lockWidget._locked = locked;
        lockWidget._unlocked = unlocked;
        lockWidget._minStars = choice.MinStars;

        var starsWidget = slot.AddComponent<StarsOnLevelButton>();
        starsWidget._spriteOn = Icons.StarOn;
        starsWidget._spriteOff = Icons.StarOff;
        starsWidget._stars = stars;
        starsWidget._levelNumber = choice.Number;
        starsWidget.PrepareKeys();

        var coinsWidget = slot.AddComponent<CoinsOnLevelButton>();
        coinsWidget._levelNumber = choice.Number;
        coinsWidget._levelSettings = settings;
        coinsWidget._text = coins;
        coinsWidget.PrepareKeys();
    }

    /// <summary>
    /// Makes the locked card <paramref name="locked"/> answer a press with a short shake (it
    /// stays locked and keeps its "N stars to open"); returns the card's button.
    /// </summary>
    public static Button ShakeWhenPressed(GameObject slot, GameObject locked)
    {
        locked.Name = LockedName(slot.Name);
        var shake = locked.AddComponent<LockedShake>();
        var button = locked.AddComponent<Button>();
        button.OnClick.AddListener(shake.Shake);
        return button;
    }

    /// <summary>The object name of the locked card in the level slot named <paramref name="slotName"/> (each layout names its slots apart).</summary>
    public static string LockedName(string slotName) => slotName + "Locked";

    /// <summary>The number the player reads for level <paramref name="level"/> (1 to 8).</summary>
    public static string Shown(int level) => (level + 1).ToString(CultureInfo.InvariantCulture);
}
