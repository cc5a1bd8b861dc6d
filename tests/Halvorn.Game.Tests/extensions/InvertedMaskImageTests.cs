/*
 * Checks the material that an inverted mask hands to the renderer, built from the image on the
 * same object. The tests set up an image with its own material, one without a material, and an
 * object with no image at all.
 */
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;
using Halvorn.Testing;
using Halvorn.UI;

namespace Halvorn.Game.Tests.Extensions;

public sealed class InvertedMaskImageTests
{
    [Fact]
    public void The_material_for_rendering_is_a_copy_of_the_image_material_that_compares_the_stencil_not_equal()
    {
        var t = new TestHost();
        var obj = t.Host.Objects.Create("Hole");
        var own = new Material("Tinted") { Color = Rgba.FromHex("#FF0000") };
        // An extra property shows that the copy carries over more than the colour.
        own.SetFloat("_Glow", 0.5f);
        obj.AddComponent<UiImage>().Material = own;
        var inverted = obj.AddComponent<InvertedMaskImage>();

        var rendered = inverted.MaterialForRendering;

        Assert.NotSame(own, rendered);
        Assert.Equal(6f, rendered.GetFloat(InvertedMaskImage.STENCIL_COMP));
        Assert.Equal(Rgba.FromHex("#FF0000"), rendered.Color);
        Assert.Equal(0.5f, rendered.GetFloat("_Glow"));
        // The source material must stay untouched, or whatever else draws with it would be masked
        // too.
        Assert.False(own.HasFloat(InvertedMaskImage.STENCIL_COMP));
    }

    [Fact]
    public void An_image_without_a_material_renders_with_a_plain_one_and_an_object_without_an_image_is_a_scene_fault()
    {
        var t = new TestHost();
        var plain = t.Host.Objects.Create("Plain");
        plain.AddComponent<UiImage>();
        var bare = t.Add<InvertedMaskImage>("Bare");

        var rendered = plain.AddComponent<InvertedMaskImage>().MaterialForRendering;

        Assert.Equal(6f, rendered.GetFloat(InvertedMaskImage.STENCIL_COMP));
        Assert.Equal(Rgba.White, rendered.Color);
        // The fault comes when the material is read, not when the component is added, and its
        // message names the object.
        Assert.Contains("'Bare'", Assert.Throws<InvalidOperationException>(() => bare.MaterialForRendering).Message, StringComparison.Ordinal);
    }
}
