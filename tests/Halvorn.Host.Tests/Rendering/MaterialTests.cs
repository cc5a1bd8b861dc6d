/*
 * Checks who sees a change to a material or a shader value. Renderers given the same
 * SharedMaterial see each other's changes until one reads its Material property, which splits off
 * a copy, and global shader values stay inside the host they were set on.
 */
using System.Numerics;
using Halvorn.Host.Rendering;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Renderers_share_a_material_until_one_asks_for_its_own_copy()
    {
        var t = new TestHost();
        var shared = new Material("Rock");
        shared.SetColor("_Color", new Rgba(0.5f, 0.5f, 0.5f));
        var (a, b) = t.Build(h =>
        {
            var x = h.Objects.Create("a").AddComponent<RectangleVisual>();
            var y = h.Objects.Create("b").AddComponent<RectangleVisual>();
            x.SharedMaterial = shared;
            y.SharedMaterial = shared;
            return (x, y);
        });

        // The first read of Material gives a its own copy, which also becomes its SharedMaterial;
        // the second read returns that same copy.
        a.Material.SetColor("_Color", new Rgba(1, 0, 0));
        a.Material.SetFloat("_Glow", 2);

        Assert.NotSame(shared, a.Material);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f), b.DrawColor);
        Assert.Equal(new Rgba(1, 0, 0), a.DrawColor);
        Assert.False(shared.HasFloat("_Glow"));

        // Set after the split, so b sees 1 through the shared material while the copy keeps its 2.
        shared.SetFloat("_Glow", 1);
        Assert.Equal(2, a.Material.GetFloat("_Glow"));
        Assert.Equal(1, b.SharedMaterial!.GetFloat("_Glow"));
    }

    [Fact]
    public void Global_shader_values_belong_to_one_host()
    {
        var first = new TestHost();
        var second = new TestHost();
        first.Host.Shaders.SetGlobalVector("_Wind", new Vector4(1, 2, 3, 4));

        Assert.Equal(new Vector4(1, 2, 3, 4), first.Host.Shaders.GetGlobalVector("_Wind"));
        Assert.Equal(Vector4.Zero, second.Host.Shaders.GetGlobalVector("_Wind"));
    }
}
