/*
 * Checks when components get their callbacks: Awake, Start, the three ticks and OnDestroy,
 * including components that are disabled, added late, destroyed or failing. Journal writes a line
 * such as a.Start@1 for each callback, made of tag, callback and frame count, and its hooks let a
 * test act from inside one. The tests step a fresh world and compare the journal, where line order
 * matters as much as content.
 */
namespace Ringfall.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>Writes every callback it gets into a shared journal.</summary>
    private sealed class Journal : Component
    {
        public List<string> Lines = null!;
        public string Tag = "";
        public Action<Journal>? OnAwake;
        public Action<Journal>? OnStart;
        public Action<Journal>? OnUpdate;

        private void Note(string what) => Lines.Add($"{Tag}.{what}@{World.Time.FrameCount}");

        protected internal override void Awake()
        {
            // The line is written before the hook runs, so things the hook causes are listed after
            // it, and a hook that throws still leaves its line.
            Note("Awake");
            OnAwake?.Invoke(this);
        }

        protected internal override void Start()
        {
            Note("Start");
            OnStart?.Invoke(this);
        }

        protected internal override void Update()
        {
            Note("Update");
            OnUpdate?.Invoke(this);
        }

        protected internal override void LateUpdate() => Note("Late");
        protected internal override void FixedUpdate() => Note("Fixed");
        protected internal override void OnDestroy() => Note("Destroy");
    }

    private sealed class Marker : Component
    {
    }

    private static Journal Add(GameObject o, List<string> lines, string tag)
    {
        // Lines and Tag are set before Attach because, outside a template, Awake runs during that
        // call and writes to them.
        var j = new Journal { Lines = lines, Tag = tag };
        return o.Attach(j);
    }

    [Fact]
    public void AwakeWaitsForTheWholeTemplateSoSiblingsAddedLaterAreVisible()
    {
        var world = TestWorld.Create();
        var lines = new List<string>();
        Marker? seen = null;
        var template = new GameObjectTemplate("fighter", root =>
        {
            var j = Add(root, lines, "brain");
            // Setting the hook after Add works only inside a template, where Awake is held back
            // until the build callback ends. By then the hand and its Marker exist, so the search
            // finds them.
            j.OnAwake = self => seen = self.GetComponentInChildren<Marker>();
            root.CreateChild("hand").AddComponent<Marker>();
        });

        var fighter = world.Instantiate(template);
        Assert.NotNull(seen);
        Assert.Same(fighter.FindChild("hand")!.GetComponent<Marker>(), seen);
    }

    [Fact]
    public void StartOnceBeforeTheFirstUpdateThenTheTicksInOrder()
    {
        var world = TestWorld.Create();
        var lines = new List<string>();
        Add(world.CreateObject("a"), lines, "a");
        world.Step(2);

        // Awake comes at creation, on frame 0. Start waits for the first step and runs once, and
        // each frame then ticks Update, LateUpdate and FixedUpdate in that order.
        Assert.Equal(new[] { "a.Awake@0", "a.Start@1", "a.Update@1", "a.Late@1", "a.Fixed@1", "a.Update@2", "a.Late@2", "a.Fixed@2" }, lines);
    }

    [Fact]
    public void DisabledOrInactiveGetNoTicksAndStartWhenTheyComeBack()
    {
        var world = TestWorld.Create();
        var lines = new List<string>();
        var disabled = Add(world.CreateObject("d"), lines, "d");
        disabled.Enabled = false;
        var parent = world.CreateObject("p");
        Add(parent.CreateChild("c"), lines, "i");
        parent.SetActive(false);
        world.Step(3);
        // Awake had already run before the components were switched off. The child goes quiet
        // because its parent is inactive.
        Assert.Equal(new[] { "d.Awake@0", "i.Awake@0" }, lines);

        lines.Clear();
        disabled.Enabled = true;
        world.Step();
        // Switched off again so that frame 5 holds only the child's lines.
        disabled.Enabled = false;
        parent.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "d.Start@4", "d.Update@4", "d.Late@4", "d.Fixed@4", "i.Start@5", "i.Update@5", "i.Late@5", "i.Fixed@5" }, lines);
    }

    [Fact]
    public void ComponentsAddedDuringAStepStartOnTheNext()
    {
        var world = TestWorld.Create();
        var lines = new List<string>();
        var host = world.CreateObject("host");
        var spawner = Add(host, lines, "s");
        // Both additions wake at once, in the middle of frame 1, but wait for frame 2 to start and
        // tick.
        spawner.OnStart = s => Add(s.GameObject, lines, "fromStart");
        spawner.OnUpdate = s =>
        {
            if (s.World.Time.FrameCount == 1) Add(s.GameObject, lines, "fromUpdate");
        };
        world.Step(2);

        // Frame 2 also shows that ticks go phase by phase: every Update comes before the first
        // LateUpdate, and within a phase components run in the order they were added.
        Assert.Equal(new[]
        {
            "s.Awake@0",
            "s.Start@1", "fromStart.Awake@1", "s.Update@1", "fromUpdate.Awake@1", "s.Late@1", "s.Fixed@1",
            "fromStart.Start@2", "fromUpdate.Start@2",
            "s.Update@2", "fromStart.Update@2", "fromUpdate.Update@2",
            "s.Late@2", "fromStart.Late@2", "fromUpdate.Late@2",
            "s.Fixed@2", "fromStart.Fixed@2", "fromUpdate.Fixed@2",
        }, lines);
    }

    [Fact]
    public void DestroyCallsOnDestroyOnceAndEndsTicks()
    {
        var world = TestWorld.Create();
        var lines = new List<string>();
        var o = world.CreateObject("o");
        Add(o.CreateChild("child"), lines, "c");
        world.Step();
        lines.Clear();
        o.Destroy();
        // The second call must do nothing, or the journal would hold two Destroy lines.
        o.Destroy();
        world.Step(2);

        Assert.Equal(new[] { "c.Destroy@1" }, lines);
        Assert.Empty(world.Components);
    }

    [Fact]
    public void FailingUpdateIsLoggedAndTheOthersStillRun()
    {
        var world = TestWorld.Create();
        var lines = new List<string>();
        // Created first, so its exception would stop the good component if it escaped.
        Add(world.CreateObject("bad"), lines, "bad").OnUpdate = _ => throw new InvalidOperationException("update boom");
        Add(world.CreateObject("good"), lines, "good");
        world.Step(2);

        Assert.Contains("good.Update@2", lines);
        // A failed Update costs the component neither its later ticks nor its next frame, which is
        // why two steps log two errors.
        Assert.Contains("bad.Late@2", lines);
        Assert.Equal(2, world.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("update boom")));
    }

    [Fact]
    public void FailingTemplateStillWakesWhatItBuilt()
    {
        var world = TestWorld.Create();
        var lines = new List<string>();
        var broken = new GameObjectTemplate("broken", root =>
        {
            Add(root, lines, "part");
            throw new InvalidOperationException("template boom");
        });

        // The caller still gets the template's exception, yet the part attached before it wakes
        // and ticks like a normal component.
        Assert.Throws<InvalidOperationException>(() => world.Instantiate(broken));
        world.Step();
        Assert.Equal(new[] { "part.Awake@0", "part.Start@1", "part.Update@1", "part.Late@1", "part.Fixed@1" }, lines);
    }
}
