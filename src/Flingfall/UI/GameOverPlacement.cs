using System.Numerics;
using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>
/// Moves a small overlay (the "More games" card, a collect pop-up) to a free spot of the
/// game-over screen once the game is over, so it never lies over the level chooser, the wallet
/// or the shop; during play it stays where it was built. Put it on the overlay's root element.
/// </summary>
public sealed class GameOverPlacement : Behaviour
{
    // Set by the builder: where the overlay goes at game over, in its parent's space.
    internal Vector2 _anchor;
    internal Vector2 _position;

    private GameController? _controller;
    private bool _searched;
    private bool _placed;

    /// <inheritdoc/>
    protected override void OnEnable() => Place();

    /// <inheritdoc/>
    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_placed)
        {
            return;
        }

        if (!_searched)
        {
            // The controller is built with the scene, before any overlay shows.
            _searched = true;
            _controller = Engine.FindObjectOfType<GameController>();
        }

        // The game never returns from its game-over screen (a new game reloads the scene).
        if (_controller is { Phase: GamePhase.GameOver } && GetComponent<RectTransform>() is { } rect)
        {
            rect.SetAnchored(_anchor, _position, rect.SizeDelta);
            _placed = true;
        }
    }
}
