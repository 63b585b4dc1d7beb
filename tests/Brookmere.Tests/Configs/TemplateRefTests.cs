/*
 * Checks how a TemplateRef turns a name into a registered template, and how its Prototype gives a
 * script's authored values to read without a live instance appearing.
 */
using Brookmere.Components;
using Brookmere.Configs;
using Platform.Scene;

namespace Brookmere.Tests.Configs;

public sealed class TemplateRefTests : HostFixture
{
    [Fact]
    public void A_prototype_shows_the_authored_values_without_waking_or_joining_the_world()
    {
        Host.Templates.Register(new Template("Level", root => root.AddScript<CLevelData>().Author(300, 1.25f)));
        var level = new TemplateRef<CLevelData>("Level");

        var prototype = level.Prototype!;

        Assert.Equal((300, 1.25f), (prototype.Price, prototype.PriceMultiplier));
        Assert.Same(prototype, level.Prototype);
        Assert.False(prototype.SceneObject.ActiveInHierarchy);
        Assert.Empty(CLevelData.GetAllComponents());

        // Just the instantiated copy is counted, so the prototype read earlier stayed out of the
        // component list.
        level.Resolve()!.Instantiate();
        Assert.Single(CLevelData.GetAllComponents());
    }

    [Fact]
    public void A_missing_template_or_script_gives_no_prototype()
    {
        Host.Templates.Register(new Template("Bare", _ => { }));

        Assert.Null(new TemplateRef<CLevelData>("Nowhere").Prototype);
        // Bare is registered but its root holds no CLevelData, a different way to null than an
        // unknown name.
        Assert.Null(new TemplateRef<CLevelData>("Bare").Prototype);
        Assert.Null(new TemplateRef("Nowhere").Resolve());
    }
}
