/*
 * Checks when a MeshRenderer shares its material and when it has its own. Reading Material makes a
 * private copy the first time, and from then on SharedMaterial returns that copy as well;
 * assigning Material replaces it. Most tests start from two renderers holding one material, so a
 * change that leaks through the shared object can be seen. The last test covers the property store
 * of Material by itself.
 */
using Marbles.Engine.Rendering;

namespace Marbles.Engine.Tests.Rendering;

public class MaterialTests
{
    private static (MeshRenderer A, MeshRenderer B, Material Shared) TwoPadsSharingOneMaterial()
    {
        var runtime = new EngineRuntime();
        var shared = new Material("Pad");
        shared.SetColor(Material.TintColorProperty, Color.Clear);
        var a = runtime.CreateObject("Pad A").AddComponent<MeshRenderer>();
        var b = runtime.CreateObject("Pad B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        return (a, b, shared);
    }

    [Fact]
    public void FlashingOnePadNeverTintsTheOthers()
    {
        var (a, b, shared) = TwoPadsSharingOneMaterial();

        // The read of a.Material makes the copy, so the colour lands there. Setting it on
        // SharedMaterial before any such read would tint both pads.
        a.Material.SetColor(Material.TintColorProperty, Color.White);

        Assert.Equal(Color.White, a.Material.GetColor(Material.TintColorProperty));
        Assert.Equal(Color.Clear, shared.GetColor(Material.TintColorProperty));
        Assert.Same(shared, b.SharedMaterial);
        Assert.True(a.HasOwnMaterial);
        Assert.False(b.HasOwnMaterial);
    }

    [Fact]
    public void TheOwnMaterialIsMadeOnceAndKeepsTheSharedProperties()
    {
        var (a, _, shared) = TwoPadsSharingOneMaterial();
        // Set before the first read of a.Material, because the copy has to take over the value.
        shared.SetFloat("_Transition", 0.25f);

        var first = a.Material;
        first.Color = Color.Red;

        Assert.Same(first, a.Material);
        Assert.Same(first, a.SharedMaterial);
        Assert.Equal(0.25f, first.GetFloat("_Transition"));
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void AssigningAMaterialDropsTheOwnCopy()
    {
        var (a, _, _) = TwoPadsSharingOneMaterial();
        // Read only for its side effect: without it there would be no own copy to drop.
        _ = a.Material;
        var active = new Material("Active");

        a.Material = active;

        Assert.False(a.HasOwnMaterial);
        Assert.Same(active, a.SharedMaterial);
    }

    [Fact]
    public void PropertiesReadBackByNameAndUnknownOnesFallBack()
    {
        var m = new Material();
        var version = m.Version;

        m.SetFloat("_Transition", 0.5f);
        m.SetFloat("_Transition", 0.75f);
        m.MainTextureOffset = new(0.25f, 0.5f);

        Assert.Equal(0.75f, m.GetFloat("_Transition"));
        Assert.Equal(3f, m.GetFloat("_Missing", 3f));
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.5f), m.MainTextureOffset);
        Assert.Equal(System.Numerics.Vector2.One, m.MainTextureScale);
        Assert.True(m.HasProperty("_Transition"));
        Assert.False(m.HasProperty("_Missing"));
        // Asks only that the version grew, not by how much per change.
        Assert.True(m.Version > version);
    }
}
