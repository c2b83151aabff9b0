using System.Globalization;
using Flingfall.Desktop.Hosting;
using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Demo;

/// <summary>
/// TEMPORARY switches for developing the renderer, read from the environment so the game's
/// command line stays its own: FLINGFALL_RENDER_DEMO=1 shows the renderer's test scene instead
/// of the game; FLINGFALL_FPS=N holds N frames per second (0: as fast as possible, for measuring);
/// FLINGFALL_MSAA=0 turns multisampling off; FLINGFALL_SIZE=WxH sets the window size.
/// Delete with RenderDemoScene once the game's levels are drawn.
/// </summary>
internal static class RenderDemoSwitch
{
    public static WindowHostOptions Apply(Engine engine, WindowHostOptions options)
    {
        if (Environment.GetEnvironmentVariable("FLINGFALL_RENDER_DEMO") == "1")
        {
            engine.Scenes.Register(RenderDemoScene.Name, RenderDemoScene.Build);
            engine.LoadScene(RenderDemoScene.Name);
        }

        if (int.TryParse(Environment.GetEnvironmentVariable("FLINGFALL_FPS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) && fps >= 0)
        {
            options = options with { TargetFps = fps };
        }

        if (Environment.GetEnvironmentVariable("FLINGFALL_MSAA") == "0")
        {
            options = options with { Msaa = false };
        }

        var size = Environment.GetEnvironmentVariable("FLINGFALL_SIZE")?.Split('x');
        if (size is [var w, var h] && int.TryParse(w, CultureInfo.InvariantCulture, out int width) && int.TryParse(h, CultureInfo.InvariantCulture, out int height))
        {
            options = options with { Width = width, Height = height };
        }

        return options;
    }
}
