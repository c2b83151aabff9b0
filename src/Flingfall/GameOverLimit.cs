using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;

namespace Flingfall;

/// <summary>
/// Ends a launch of <c>--games N</c> after its N-th game over, whoever plays: the built-in player
/// or a person. It sits on an object of its own that outlives scene loads, so it counts across
/// restarts and level changes; it looks at the game controller's phase late in every frame, after
/// the controller has stepped.
/// </summary>
public sealed class GameOverLimit : Behaviour
{
    /// <summary>The name of the object that carries the limit.</summary>
    public const string ObjectName = "GameOverLimit";

    private GameController? _controller;
    private bool _sawGameOver;

    /// <summary>Game overs that end the launch.</summary>
    public int Limit { get; set; }

    /// <summary>Game overs counted so far in this launch.</summary>
    public int Count { get; private set; }

    /// <summary>Adds the limit to the launch of <paramref name="engine"/>; <paramref name="limit"/> 0 or less adds none.</summary>
    public static void Attach(Engine engine, int limit)
    {
        if (limit <= 0)
        {
            return;
        }

        var go = new GameObject(engine, ObjectName);
        engine.DontDestroyOnLoad(go);
        go.AddComponent<GameOverLimit>().Limit = limit;
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (!_controller.IsAlive())
        {
            // A new scene has a controller of its own, not yet at game over.
            _controller = Engine.FindObjectOfType<GameController>();
            _sawGameOver = false;
            if (_controller is null)
            {
                return;
            }
        }

        bool gameOver = _controller.Phase == GamePhase.GameOver;
        if (gameOver && !_sawGameOver && ++Count >= Limit)
        {
            Engine.Application.Quit();
        }

        _sawGameOver = gameOver;
    }
}
