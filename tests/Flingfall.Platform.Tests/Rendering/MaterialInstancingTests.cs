/*
 * Checks that renderers share a material until one asks for its own copy, and that the copy then
 * stays private to that renderer. Reading Materials or Material makes the copies, while
 * SharedMaterials and CurrentMaterials are used to look without making any. The tests change one
 * side and read the other, so a value leaking between the shared material and a copy shows up. The
 * last tests cover texture offsets by name and which renderers the engine's scene lists.
 */
using System.Numerics;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Rendering;

public sealed class MaterialInstancingTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Materials_FirstAccess_CopiesSharedMaterialsForThisRendererOnly()
    {
        var shared = new Material(Color.White, "Belt");
        var first = NewRenderer(shared);
        var second = NewRenderer(shared);

        var own = first.Materials;
        own[0].SetTextureOffset(Material.MainTextureName, new Vector2(0.25f, 0f));
        own[0].Color = Color.Black;

        Assert.NotSame(shared, own[0]);
        // Copies are made once and kept; a new copy on each read would lose the offset and colour
        // set above.
        Assert.Same(own[0], first.Materials[0]);
        Assert.Same(own[0], first.CurrentMaterials[0]);
        // The second renderer has never read Materials, so what it draws with is still the shared
        // object itself.
        Assert.Same(shared, second.CurrentMaterials[0]);
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(Material.MainTextureName));
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal("Belt (Instance)", own[0].Name);
    }

    [Fact]
    public void Materials_Instance_StartsWithTheSharedValues()
    {
        var shared = new Material(Color.FromHex("#336699"))
        {
            Texture = ProceduralTexture.Stripes(Color.White, Color.Black, 4f),
            Emission = Color.FromHex("#FFD000"),
            Smoothness = 0.8f,
        };
        // An offset under a name other than the main texture's shows that the copy takes over the
        // whole set of named offsets. It must be set before the copy is made below.
        shared.SetTextureOffset("_DetailTex", new Vector2(1f, 2f));

        var own = NewRenderer(shared).Material!;

        Assert.Equal(shared.Color, own.Color);
        Assert.Equal(shared.Texture, own.Texture);
        Assert.Equal(shared.Emission, own.Emission);
        Assert.Equal(0.8f, own.Smoothness, 5);
        Assert.Equal(new Vector2(1f, 2f), own.GetTextureOffset("_DetailTex"));
    }

    [Fact]
    public void SharedMaterials_AssignedAfterInstancing_AreUsedAsGivenAndCopiedAgainOnNextAccess()
    {
        var renderer = NewRenderer(new Material(Color.White));
        // Read only for its effect: it creates the private copies that the assignment below has to
        // discard.
        _ = renderer.Materials;
        var replacement = new Material(Color.Black);

        renderer.SharedMaterials = [replacement];

        // SharedMaterials is checked first, because reading Materials on the next line makes a new
        // copy of the replacement.
        Assert.Same(replacement, renderer.SharedMaterials[0]);
        Assert.NotSame(replacement, renderer.Materials[0]);
    }

    [Fact]
    public void SharedMaterials_AssignedList_IsCopiedSoLaterChangesToTheCallersArrayDoNotLeakIn()
    {
        var a = new Material(Color.White);
        var list = new[] { a };
        var renderer = NewRenderer(a);
        renderer.SharedMaterials = list;

        // Swaps the array's element and leaves the material alone, so only a renderer that kept
        // the caller's array would notice.
        list[0] = new Material(Color.Black);

        Assert.Same(a, renderer.SharedMaterials[0]);
    }

    [Fact]
    public void TextureOffset_ByName_IsKeptPerPropertyAndZeroWhenUnset()
    {
        var material = new Material(Color.White);

        material.SetTextureOffset("_MainTex", new Vector2(0.5f, 1.5f));
        material.SetTextureOffset("_BumpMap", new Vector2(-3f, 0f));

        Assert.Equal(new Vector2(0.5f, 1.5f), material.MainTextureOffset);
        Assert.Equal(new Vector2(-3f, 0f), material.GetTextureOffset("_BumpMap"));
        // The name differs from the one set above only in the case of one letter, so this also
        // shows that names are case-sensitive.
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_mainTex"));
    }

    [Fact]
    public void RenderScene_ListsOnlyActiveEnabledRenderers()
    {
        var renderer = NewRenderer(new Material(Color.White));
        // The scene is fetched once and its list read again after each change, so the list has to
        // follow the renderers' state.
        var scene = _engine.RenderScene;
        Assert.Contains(renderer, scene.Renderers);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, scene.Renderers);

        renderer.Enabled = true;
        renderer.GameObject.SetActive(false);
        Assert.DoesNotContain(renderer, scene.Renderers);

        // Active again before it is destroyed, so that inactivity cannot be what keeps it off the
        // list. The frame is needed because destruction takes effect at the end of one.
        renderer.GameObject.SetActive(true);
        _engine.Destroy(renderer.GameObject);
        _engine.RunFrame(1f / 60f);
        Assert.DoesNotContain(renderer, scene.Renderers);
    }

    /// <summary>
    /// Assigns through SharedMaterial, so the renderer starts without a copy of its own.
    /// </summary>
    private MeshRenderer NewRenderer(Material material)
    {
        var go = new GameObject(_engine, "Thing");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
