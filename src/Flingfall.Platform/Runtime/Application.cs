namespace Flingfall.Platform.Runtime;

/// <summary>The application around the engine: quitting, the editor flag, opening addresses.</summary>
public sealed class Application
{
    private readonly Engine _engine;

    internal Application(Engine engine) => _engine = engine;

    /// <summary>True when the game runs inside a development editor: never for a real build; tests may set it through the launch's services.</summary>
    public bool IsEditor => _engine.Services.IsEditor;

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens an address in the player's browser; null uses the launch's browser service.</summary>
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
    public bool OpenUrl(string url) => UrlOpener?.Invoke(url) ?? _engine.Services.Browser.OpenUrl(url);
}
