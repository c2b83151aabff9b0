namespace Flingfall.Platform.UI;

/// <summary>
/// Fades and switches a whole branch of the UI: the alpha multiplies the colour of every graphic
/// on this object and below it (nested groups multiply), <see cref="Interactable"/> false makes
/// every button and toggle below inert (they still block the pointer), and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the branch.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Runtime.Behaviour
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the branch, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            NoteStructureChange();
        }
    }

    /// <summary>False makes the buttons and toggles of the branch ignore the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic of the branch.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            NoteStructureChange();
        }
    }

    /// <summary>True makes this group ignore the groups above it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            NoteStructureChange();
        }
    }
}
