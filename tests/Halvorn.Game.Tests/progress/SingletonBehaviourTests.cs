/*
 * Checks how SingletonBehaviour finds its instance: from a cache, else by searching the scene,
 * else by creating one with a warning, and with an error if the search finds several. The cache
 * belongs to the entered host and is dropped when the cached object dies, so Instance is read
 * inside a host scope.
 */
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Progress;

public sealed class SingletonBehaviourTests
{
    public sealed class SampleService : SingletonBehaviour<SampleService>
    {
        public int Value { get; set; }
    }

    [Fact]
    public void One_instance_in_the_scene_is_found_once_and_then_served_from_the_cache()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        var placed = t.Add<SampleService>("services");

        Assert.Same(placed, SampleService.Instance);
        // Added after the first access: a new search would now find two and throw, so getting the
        // first one back proves that the cache answered.
        var other = t.Add<SampleService>("second");
        Assert.Same(placed, SampleService.Instance);
        Assert.Empty(t.Warnings);
        Assert.NotNull(other);
    }

    [Fact]
    public void With_none_present_one_is_created_named_after_the_type_and_found_on_the_next_access()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();

        var created = SampleService.Instance;
        var again = SampleService.Instance;

        Assert.Same(created, again);
        Assert.Equal("SampleService", created.SceneObject.Name);
        // A single warning for two accesses shows that the second one created nothing.
        Assert.Equal(["Create SingletonBehaviour SampleService"], t.Warnings);
        Assert.Equal(0, created.Value);
    }

    [Fact]
    public void Two_instances_raise_an_error_that_counts_them()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        // Neither is looked up before both exist, so no cached instance can hide the duplicate.
        t.Add<SampleService>("a");
        t.Add<SampleService>("b");

        var error = Assert.Throws<InvalidOperationException>(() => SampleService.Instance);

        Assert.Equal("2 SampleServices were found! Make sure to have only one at a time!", error.Message);
    }

    [Fact]
    public void After_the_cached_instance_dies_the_next_access_finds_the_new_scene_instance()
    {
        var t = new TestHost();
        using var scope = t.Host.Enter();
        t.Host.Scenes.Register("Level", h => h.Objects.Create("services").AddComponent<SampleService>());
        t.Host.Scenes.LoadNow("Level");
        var first = SampleService.Instance;

        // Load takes effect in the next frame, unlike LoadNow, so the frame must run before the
        // second lookup. The reload destroys the first service, and a cache that ignored this
        // would return the dead one.
        t.Host.Scenes.Load("Level");
        t.Frames(1);
        var second = SampleService.Instance;

        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        Assert.Empty(t.Warnings);
    }

    [Fact]
    public void Two_hosts_keep_their_own_caches()
    {
        var a = new TestHost();
        var inA = a.Add<SampleService>();
        var b = new TestHost();
        var inB = b.Add<SampleService>();

        // The host built last is entered first, so a cache shared between hosts would hand its
        // instance to the other one below.
        using (b.Host.Enter())
        {
            Assert.Same(inB, SampleService.Instance);
        }

        using (a.Host.Enter())
        {
            Assert.Same(inA, SampleService.Instance);
        }
    }
}
