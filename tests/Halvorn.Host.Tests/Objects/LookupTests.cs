/*
 * Checks the ways to reach objects and components in the scene tree, and how positions pass
 * through parents. Three of the four tests start from Tree, whose second marker lies beneath an
 * inactive object, so each lookup shows whether it respects activity in the hierarchy. The
 * position test builds its own scaled parent and child.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Objects;

public sealed class LookupTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Not added to an object anywhere, so a search for it must come back empty.
    /// </summary>
    private sealed class Special : Component
    {
    }

    /// <summary>
    /// Builds root with the children a and hidden, and deep beneath hidden. Only hidden is switched
    /// off, so the marker on deep is inactive through its ancestor and not by its own setting.
    /// </summary>
    private static (TestHost Host, SceneObject Root, Marker Active, Marker Hidden) Tree()
    {
        var t = new TestHost();
        var (root, active, hidden) = t.Build(h =>
        {
            var r = h.Objects.Create("root");
            var a = h.Objects.Create("a", r);
            var hid = h.Objects.Create("hidden", r);
            hid.SetActive(false);
            var deep = h.Objects.Create("deep", hid);
            return (r, a.AddComponent<Marker>(), deep.AddComponent<Marker>());
        });
        return (t, root, active, hidden);
    }

    [Fact]
    public void Children_lookups_skip_inactive_objects_unless_asked()
    {
        var (_, root, active, hidden) = Tree();

        Assert.Same(active, root.GetComponentInChildren<Marker>());
        Assert.Equal([active], root.GetComponentsInChildren<Marker>());
        Assert.Equal([active, hidden], root.GetComponentsInChildren<Marker>(includeInactive: true));
        // GetComponent looks at the object alone; root carries no marker although its descendants
        // do.
        Assert.Null(root.GetComponent<Marker>());
        Assert.Same(root, active.SceneObject.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void The_scene_wide_search_sees_live_components_on_active_objects_only()
    {
        var (t, _, active, hidden) = Tree();
        Assert.Equal([active], t.Host.Objects.FindAll<Marker>());
        // Searching by the base type also finds derived components, and OfType leaves just the
        // markers to compare.
        Assert.Equal([active], t.Host.Objects.FindAll<Component>().OfType<Marker>());

        active.Enabled = false;
        // A disabled component is still found, because the search goes by the activity of the
        // object and not by Enabled.
        Assert.Equal([active], t.Host.Objects.FindAll<Marker>());

        hidden.SceneObject.Transform.Parent!.SceneObject.SetActive(true);
        Assert.Equal([active, hidden], t.Host.Objects.FindAll<Marker>());
        Assert.Empty(t.Host.Objects.FindAll<Special>());
    }

    [Fact]
    public void World_positions_compose_down_the_tree_and_survive_reparenting_when_asked()
    {
        var t = new TestHost();
        var (parent, child) = t.Build(h =>
        {
            var p = h.Objects.Create("p");
            p.Transform.LocalPosition = new Vector3(10, 5, 0);
            p.Transform.LocalScale = new Vector3(2, 2, 1);
            var c = h.Objects.Create("c", p);
            c.Transform.LocalPosition = new Vector3(1, 1, 0);
            return (p, c);
        });

        // The parent's scale applies to the local offset before its position is added: 10 + 2 × 1
        // = 12 and 5 + 2 × 1 = 7.
        Assert.Equal(new Vector3(12, 7, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(14, 5, 0);
        // Setting the world position works backwards to the local one: (14 - 10) / 2 = 2 and (5 -
        // 5) / 2 = 0.
        Assert.Equal(new Vector3(2, 0, 0), child.Transform.LocalPosition);

        // Without a parent, local and world positions coincide, so keeping the world position
        // turns the local one from (2, 0, 0) into (14, 5, 0).
        child.Transform.SetParent(null, keepWorldPosition: true);
        Assert.Equal(new Vector3(14, 5, 0), child.Transform.LocalPosition);
        Assert.Contains(child, t.Host.Objects.Roots);
        Assert.Empty(parent.Transform.Children);
        // A transform may not become its own parent, which would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void Names_paths_and_tags_find_objects()
    {
        var (t, root, active, _) = Tree();
        active.SceneObject.Tag = "Player";
        Assert.Equal("root/a", active.SceneObject.Path);
        Assert.Same(active.SceneObject, t.Host.Objects.FindByPath("root/a"));
        // A path reaches objects under an inactive parent, which FindAll leaves out.
        Assert.NotNull(t.Host.Objects.FindByPath("root/hidden/deep"));
        Assert.Null(t.Host.Objects.FindByPath("root/missing"));
        Assert.Same(root.Transform.Find("a"), active.Transform);
        Assert.Equal("Player", active.SceneObject.Tag);
    }
}
