/*
 * Checks when a scene load happens, what survives it and what a failed one leaves behind.
 * WithScenes registers two builders that fill the world; LoadImmediately runs one at once, while
 * LoadScene leaves a request that is carried out at the end of a step. Probe counts its updates
 * and passes update and destroy calls to delegates, so a test can act in the middle of a step or a
 * load.
 */
namespace Ringfall.Engine.Tests;

public sealed class SceneTests
{
    private sealed class Probe : Component
    {
        public Action<Probe>? OnUpdate;
        public Action<Probe>? OnDestroyed;
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            OnUpdate?.Invoke(this);
        }

        protected internal override void OnDestroy() => OnDestroyed?.Invoke(this);
    }

    private static World WithScenes()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("Menu", w => w.CreateObject("menu root").AddComponent<Probe>());
        world.Scenes.Register("Arena", w =>
        {
            var root = w.CreateObject("arena root");
            root.CreateChild("ring").AddComponent<Probe>();
        });
        return world;
    }

    [Fact]
    public void LoadAskedDuringAStepHappensAtItsEnd()
    {
        var world = WithScenes();
        world.Scenes.LoadImmediately("Menu");
        var menu = world.FindComponent<Probe>()!;
        var seenDuringStep = new List<string>();
        // Created after the menu's probe, so in creation order it updates once the load has been
        // requested, and it must still find the old scene.
        world.CreateObject("late updater").AddComponent<Probe>().OnUpdate = p =>
        {
            // Looks only in the frame of the request, so the list ends up with exactly one entry.
            if (p.World.Time.FrameCount != 3) return;
            seenDuringStep.Add(p.World.Find("menu root") == null ? "gone" : "there");
        };
        menu.OnUpdate = p =>
        {
            if (p.World.Time.FrameCount == 3) p.World.Scenes.LoadScene("Arena");
        };

        world.Step(3);
        Assert.Equal(new[] { "there" }, seenDuringStep);
        Assert.True(menu.IsDestroyed);
        Assert.Null(world.Find("menu root"));
        Assert.NotNull(world.Find("ring"));
        Assert.Equal("Arena", world.Scenes.ActiveSceneName);
        // Destroyed components must also be gone from the world's list by the time the step
        // returns.
        Assert.DoesNotContain(world.Components, c => c.IsDestroyed);
    }

    [Fact]
    public void KeptRootsSurviveWithTheirChildren()
    {
        var world = WithScenes();
        world.Scenes.LoadImmediately("Menu");
        var music = world.CreateObject("music");
        // Set on the root alone; the child is kept because its root is.
        music.KeepAcrossLoads = true;
        var track = music.CreateChild("track").AddComponent<Probe>();

        world.Scenes.LoadScene("Arena");
        world.Step();

        Assert.Same(music, world.Find("music"));
        Assert.False(track.IsDestroyed);
        // The step updates first and loads last, so the kept probe has had exactly one update.
        Assert.Equal(1, track.Updates);
        // The immediate Menu load counts as well as the requested Arena one.
        Assert.Equal(2, world.Scenes.LoadCount);
    }

    [Fact]
    public void UnknownSceneIsAnErrorAndNothingLoads()
    {
        var world = WithScenes();
        world.Scenes.LoadImmediately("Menu");
        // An unknown name does not throw here; it ends as a logged error, and the current scene
        // stays.
        world.Scenes.LoadScene("Nowhere");
        world.Step();

        Assert.Equal("Menu", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find("menu root"));
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void FailingSceneBuilderIsLoggedAndTheStepCompletes()
    {
        var world = WithScenes();
        world.Scenes.Register("Broken", w =>
        {
            // Made before the throw, to show that a failed build is not rolled back.
            w.CreateObject("half built").AddComponent<Probe>();
            throw new InvalidOperationException("builder boom");
        });
        world.Scenes.LoadScene("Broken");
        world.Step();
        // The first step runs the builder at its end, too late for an update, so the probe's
        // single update comes from this one.
        world.Step();

        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("builder boom"));
        var half = world.FindComponent<Probe>()!;
        Assert.Equal(1, half.Updates); // what was built still lives
    }

    [Fact]
    public void OnDestroyThatDestroysOtherRootsDuringALoadIsSafe()
    {
        var world = WithScenes();
        var roots = new List<GameObject>();
        for (int i = 0; i < 4; i++) roots.Add(world.CreateObject("r" + i));
        var last = roots[3].AddComponent<Probe>();
        // Runs while the load is clearing the old roots and destroys two others from inside that
        // work, so the clearing has to cope with roots that go, or are already gone, under it.
        last.OnDestroyed = _ =>
        {
            roots[0].Destroy();
            roots[1].Destroy();
        };

        world.Scenes.LoadScene("Menu");
        world.Step();

        Assert.All(roots, r => Assert.True(r.IsDestroyed));
        // The new scene's root must be the only one left, which also shows that the load went on
        // to build it.
        Assert.Equal(new[] { "menu root" }, world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void ASceneLoadStartsFromTheDefaultLightWhateverTheSceneBeforeSet()
    {
        var world = WithScenes();
        // Changes all three light settings, so a reset that misses one is caught below.
        world.Scenes.Register("Moody", w =>
        {
            w.Lighting.Direction = System.Numerics.Vector3.UnitZ;
            w.Lighting.LightColor = new Rgba(10, 20, 30);
            w.Lighting.Ambient = new Rgba(1, 2, 3);
        });
        world.Scenes.LoadImmediately("Moody");
        // Shows that the builder's light holds after its own load, so the defaults must be
        // restored before the builder runs.
        Assert.Equal(new Rgba(1, 2, 3), world.Lighting.Ambient);

        // Arena's builder sets no light, so the values checked next can only come from the load
        // itself.
        world.Scenes.LoadImmediately("Arena");
        Assert.Equal(Lighting.DefaultDirection, world.Lighting.Direction);
        Assert.Equal(Lighting.DefaultLightColor, world.Lighting.LightColor);
        Assert.Equal(Lighting.DefaultAmbient, world.Lighting.Ambient);
    }
}
