/*
 * Checks how scenes replace one another and how templates build object trees. WithScenes registers
 * two scenes, each with one root that carries a Tracker, so a test can find a scene's content and
 * see whether it was destroyed. LoadNow switches at once, while Load queues the switch for the end
 * of the frame.
 */
using Halvorn.Host.Objects;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Scenes;

public sealed class SceneTests
{
    private sealed class Tracker : Component
    {
        /// <summary>
        /// Set by the destroy callback and still readable through a kept reference once the object
        /// is gone.
        /// </summary>
        public bool Destroyed { get; private set; }

        protected internal override void OnDestroy() => Destroyed = true;
    }

    private static TestHost WithScenes()
    {
        var t = new TestHost();
        t.Host.Scenes.Register("Menu", h => h.Objects.Create("menu-root").AddComponent<Tracker>());
        t.Host.Scenes.Register("Level", h => h.Objects.Create("level-root").AddComponent<Tracker>());
        return t;
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var t = WithScenes();
        var unloaded = new List<string>();
        t.Host.Scenes.SceneUnloaded.AddListener(unloaded.Add);
        t.Host.Scenes.LoadNow("Menu");
        var menu = t.Host.Objects.FindAll<Tracker>().Single();
        var survivor = t.Add<Tracker>("services");
        // Marks the object to outlive scene changes; it is not part of either scene's builder.
        t.Host.Objects.KeepOnSceneLoad(survivor.SceneObject);

        t.Host.Scenes.Load("Level");
        // Load has only queued the switch, so the old scene stays active and alive until the frame
        // has run.
        Assert.Equal("Menu", t.Host.Scenes.ActiveSceneName);
        Assert.True(menu.IsAlive);
        t.Frames(1);

        Assert.Equal("Level", t.Host.Scenes.ActiveSceneName);
        Assert.True(menu.Destroyed);
        Assert.True(survivor.IsAlive);
        Assert.Equal(["Menu"], unloaded);
        // The survivor keeps its place ahead of the new scene's root.
        Assert.Equal(["services", "level-root"], t.Host.Objects.Roots.Select(r => r.Name));

        // Loading the scene that is already active still unloads and rebuilds it; the two roots
        // are the survivor and one new "level-root".
        t.Host.Scenes.Load("Level");
        t.Frames(1);
        Assert.Equal(["Menu", "Level"], unloaded);
        Assert.Equal(2, t.Host.Objects.Roots.Count);
    }

    [Fact]
    public void An_unknown_scene_or_template_name_raises_an_error_that_names_it()
    {
        var t = WithScenes();
        // The name is checked when Load is called, so the exception reaches the caller without a
        // frame being run.
        Assert.Contains("'Nowhere'", Assert.Throws<KeyNotFoundException>(() => t.Host.Scenes.Load("Nowhere")).Message);
        Assert.Contains("'Ads/Missing'", Assert.Throws<KeyNotFoundException>(() => t.Host.Templates.Instantiate("Ads/Missing")).Message);
    }

    [Fact]
    public void A_template_builds_under_its_parent_and_its_components_are_created_after_the_build()
    {
        var t = WithScenes();
        var parent = t.Host.Objects.Create("parent");
        var createdDuringBuild = true;
        t.Host.Templates.Register("Pop", (h, p) =>
        {
            var root = h.Objects.Create("pop", p);
            h.Objects.Create("label", root).AddComponent<Tracker>();
            createdDuringBuild = root.GetComponentInChildren<Tracker>()!.Destroyed;
            return root;
        });

        var a = t.Host.Templates.Instantiate("Pop", parent);
        var b = t.Host.Templates.Instantiate("Pop", parent);

        Assert.False(createdDuringBuild);
        Assert.NotSame(a, b);
        // Both instances keep the template's name; names need not be unique under a parent.
        Assert.Equal(["pop", "pop"], parent.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(2, parent.GetComponentsInChildren<Tracker>().Count);
    }
}
