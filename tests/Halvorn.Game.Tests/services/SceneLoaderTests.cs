/*
 * Runs the scene loader on a test host with a temporary content folder, once with a delay and once
 * without. Scene builders note the game time at which they run, which shows the frame of each
 * replacement. A loaded note asset shows whether the load also released unused assets.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Halvorn.Host.Assets;
using Halvorn.Testing;

namespace Halvorn.Game.Tests.Services;

public sealed class SceneLoaderTests
{
    public sealed class Note : DataAsset, IJsonAsset
    {
        public static IJsonTypeInfoResolver JsonTypes => NoteTypes.Default;

        public int Value { get; set; }
    }

    [Fact]
    public void Loading_a_scene_now_or_after_a_delay_replaces_it_at_the_end_of_that_frame_and_releases_unused_assets()
    {
        var content = Directory.CreateTempSubdirectory("halvorn-loader-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(content, "Note.json"), """{ "Value": 1 }""");
            // With frames of 0.1 s the 0.5 s delay ends on the fifth frame: four frames build
            // nothing, the next one builds.
            var t = new TestHost(frameTime: 0.1f, contentRoot: content);
            using var scope = t.Host.Enter();
            var builds = new List<string>();
            t.Host.Scenes.Register(nameof(SceneType.BaseScene), _ => builds.Add($"{t.Host.Time.Now:0.0} BaseScene"));
            t.Host.Scenes.Register(nameof(SceneType.Preloader), h => h.Objects.Create("services").AddComponent<SceneLoader>());
            t.Host.Scenes.LoadNow(nameof(SceneType.Preloader));
            var loader = SceneLoader.Instance;
            // The loader is created by the Preloader scene, so it has to be kept when BaseScene
            // replaces that scene; the second load and the last assertion use the same instance.
            t.Host.Objects.KeepOnSceneLoad(loader.SceneObject);
            var note = t.Host.Assets.Load<Note>("Note");

            loader.LoadScene(SceneType.BaseScene, 0.5f);
            t.Frames(4);
            Assert.Empty(builds);
            t.Frames(1);
            Assert.Equal(["0.5 BaseScene"], builds);
            // An asset still held by the host would come back as the same instance; a new one
            // means the first was released.
            Assert.NotSame(note, t.Host.Assets.Load<Note>("Note"));

            loader.LoadScene(SceneType.BaseScene);
            // Without a delay the load still waits for the frame to end, so the call itself builds
            // nothing.
            Assert.Single(builds);
            t.Frames(1);
            Assert.Equal(["0.5 BaseScene", "0.6 BaseScene"], builds);
            Assert.Same(loader, SceneLoader.Instance);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}

[JsonSerializable(typeof(SceneLoaderTests.Note))]
internal sealed partial class NoteTypes : JsonSerializerContext;
