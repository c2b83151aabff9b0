namespace Flingfall.Platform.Runtime;

/// <summary>The application around the engine: quitting, the editor flag, opening addresses.</summary>
public sealed class Application
{
    private readonly Engine _engine;

    internal Application(Engine engine) => _engine = engine;

    /// <summary>Always false: the game never runs inside a development editor.</summary>
    public bool IsEditor => false;

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens an address in the player's browser, through the host's opener.</summary>
    public Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Asks the host to end the application after this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            _engine.Log.Info("Application quit requested");
        }
    }

    /// <summary>Opens <paramref name="url"/> in the browser; false when nothing opened it.</summary>
    public bool OpenUrl(string url) => UrlOpener?.Invoke(url) ?? false;
}
