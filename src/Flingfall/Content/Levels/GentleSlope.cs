using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Content.Levels;

/// <summary>Level 0: a gentle slope onto a meadow with a few blocks, to learn the launch.</summary>
public static class GentleSlope
{
    private static readonly Material Grass = new(Color.FromHex("#8BD17C"), "Grass")
    {
        Texture = ProceduralTexture.Grid(Color.FromHex("#8BD17C"), Color.FromHex("#7BC06C"), 12f),
    };

    private static readonly Material Ramp = new(Color.FromHex("#F2C57C"), "Ramp")
    {
        Texture = ProceduralTexture.Stripes(Color.FromHex("#F2C57C"), Color.FromHex("#E8B566"), 4f),
    };

    private static readonly Material Crate = new(Color.FromHex("#7FB2F0"), "Crate");
    private static readonly Material Wall = new(Color.FromHex("#E9E4DA"), "Wall");

    /// <summary>Builds the level.</summary>
    public static GameObject Build(Engine engine)
    {
        var kit = new LevelKit(engine, "Level0");
        kit.Block("Meadow", new Vector3(0f, -0.5f, 30f), new Vector3(40f, 1f, 80f), Grass);
        kit.Block("StartDeck", new Vector3(0f, 2f, 0f), new Vector3(4f, 4f, 4f), Ramp);
        kit.Block("Slope", new Vector3(0f, 1.05f, 6.5f), new Vector3(4f, 0.4f, 9.6f), Ramp, new Vector3(22f, 0f, 0f));
        kit.StartPoint(new Vector3(0f, 5.2f, 0f));

        for (int i = 0; i < 6; i++)
        {
            float x = (i % 3 - 1) * 4f;
            kit.Block("Crate" + i, new Vector3(x, 0.75f, 20f + (i / 3 * 8f)), new Vector3(1.5f, 1.5f, 1.5f), Crate);
        }

        kit.Block("WallLeft", new Vector3(-20.5f, 1.5f, 30f), new Vector3(1f, 3f, 80f), Wall);
        kit.Block("WallRight", new Vector3(20.5f, 1.5f, 30f), new Vector3(1f, 3f, 80f), Wall);
        kit.Block("WallEnd", new Vector3(0f, 1.5f, 70.5f), new Vector3(40f, 3f, 1f), Wall);

        kit.Coin(new Vector3(0f, 1f, 14f));
        kit.Coin(new Vector3(-3f, 1f, 17f));
        kit.Coin(new Vector3(3f, 1f, 17f));
        kit.Coin(new Vector3(0f, 1f, 24f));
        kit.Coin(new Vector3(-6f, 1f, 30f));
        kit.Star(new Vector3(0f, 1.2f, 10f));
        kit.Star(new Vector3(6f, 1.5f, 26f));
        kit.Star(new Vector3(0f, 2.5f, 34f));
        return kit.Finish();
    }
}
