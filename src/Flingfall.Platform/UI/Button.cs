namespace Flingfall.Platform.UI;

/// <summary>A push button: a click by the player (or its key) runs the handlers bound to <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    /// <summary>The handlers of a click, bound by the scene.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc/>
    protected override void OnActivated() => OnClick.Invoke(Engine.Log, "click on", GameObject);
}
