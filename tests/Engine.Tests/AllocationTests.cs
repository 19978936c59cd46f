/*
 * Steps a small scene of components, coroutines, tweens and UI under changing input, and asserts
 * that 600 frames allocate no bytes on the test's thread. The test method owns the world and its
 * log file; Run builds the scene, warms it up for 300 frames and measures the rest between two
 * readings of the thread's allocation counter. The last asserts show that the coroutine and the
 * button really ran, so an idle scene cannot pass.
 */
using System.Collections;
using System.Numerics;

namespace Ringfall.Engine.Tests;

[Collection(AllocationChecks.Name)]
public sealed class AllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void Update()
        {
            Angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = MathX.Euler(0, Angle, 0);
            if (Input.WasKeyPressed("J")) Angle = 0;
        }

        protected internal override void LateUpdate() => Transform.LocalPosition = new Vector3(Input.GetAxisRaw(InputState.Horizontal), 0, 0);
    }

    private sealed class Pulse : Component
    {
        public int Beats;

        protected internal override void Start() => StartCoroutine(Beat());

        private IEnumerator Beat()
        {
            // Cached waits: the loop itself must not make garbage.
            var half = new WaitForSeconds(0.5f);
            var real = new WaitForSecondsRealtime(0.25f);
            while (true)
            {
                yield return null;
                yield return half;
                yield return real;
                Beats++;
            }
        }
    }

    [Fact]
    public void SteppingASmallSceneMakesNoGarbage()
    {
        // The log as the game runs it: on at Info and writing to a file.
        var logPath = Path.Combine(Path.GetTempPath(), $"ringfall-alloc-{Guid.NewGuid():N}.log");
        var world = new World(1, log: new Log { Capture = true, WriteToConsole = false });
        world.Log.AttachFile(logPath);
        try
        {
            Run(world);
        }
        finally
        {
            // The world goes first, since its log has been writing to the file deleted next.
            world.Dispose();
            File.Delete(logPath);
        }
    }

    private static void Run(World world)
    {

        var fighter = world.CreateObject("fighter");
        fighter.AddComponent<Spinner>();
        fighter.CreateChild("arm").AddComponent<Spinner>();
        var pulse = world.CreateObject("pulse").AddComponent<Pulse>();

        var label = world.CreateObject("label").AddComponent<UiLabel>();
        world.Tweens.Scale(label.Transform, 1.2f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1).SetLink(label.GameObject);
        world.Tweens.Sequence()
            .Append(world.Tweens.Fade(label, 0.2f, 0.3f))
            .Append(world.Tweens.Fade(label, 1f, 0.3f).SetEase(Ease.InOutQuad))
            .SetLoops(-1);

        var presses = 0;
        var button = world.CreateObject("button").AddComponent<UiButton>();
        button.Hotkey = "Space";
        button.AddListener(() => presses++);
        var stick = world.CreateObject("stick").AddComponent<VirtualJoystick>();
        stick.Anchor = UiAnchor.BottomLeft;
        stick.AnchoredPosition = new Vector2(200, -200);

        // Sets the input for one frame from its number alone, then steps. The differing periods
        // make keys, stick and pointer overlap in changing combinations.
        void Drive(int frame)
        {
            var input = world.Input;
            // Sweeps from -1 at frame 0 through 0 at frame 10 to 0.9 at frame 19, then starts
            // over.
            input.SetAxisRaw(InputState.Horizontal, (frame % 20) / 10f - 1f);
            if (frame % 30 == 0) input.PressKey("Space");
            if (frame % 30 == 5) input.ReleaseKey("Space");
            if (frame % 45 == 0) input.PressKey("J");
            if (frame % 45 == 1) input.ReleaseKey("J");
            input.SetGamepadStick(frame % 90 < 45 ? new Vector2(0.7f, 0.2f) : Vector2.Zero);
            var down = frame % 60 < 30;
            input.SetPointer(stick.CanvasCenter + new Vector2(frame % 30, -(frame % 17)), down);
            // On these frames the call above has just lifted the pointer (90 % 60 is 30), so this
            // makes a fresh press on the button; the next frame lifts it again.
            if (frame % 120 == 90) input.SetPointer(button.CanvasCenter, true);
            world.Step();
        }

        // Warm-up: even the rarest input, every 120 frames, happens twice (frames 90 and 210), so
        // first-use allocations are spent before counting.
        for (int i = 0; i < 300; i++) Drive(i);

        var logged = world.Log.Entries.Count;
        // The counter covers this thread only, which works because Drive steps the world on it
        // directly.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 300; i < 900; i++) Drive(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked before the bytes, so a stray log line is reported as such and not as an
        // unexplained allocation.
        Assert.Equal(logged, world.Log.Entries.Count);
        Assert.Equal(0, allocated);
        Assert.True(pulse.Beats > 10);
        Assert.True(presses > 10);
    }
}
