/*
 * Checks on-screen buttons and the virtual joystick by feeding pointer, key and gamepad state into
 * a world's input and stepping it. Input takes effect only in a step, so a test sets the state,
 * steps, and then looks at the element or at the list its handlers write to. The comparisons are
 * on whole lists, which catches repeated and missing calls alike. The first tests cover hits and
 * stacking order, the middle ones the joystick, and the rest hotkeys, holding and releasing, and
 * the modal root.
 */
using System.Numerics;

namespace Ringfall.Engine.Tests;

public sealed class UiTests
{
    /// <summary>
    /// The buttons made here keep their default placement in the middle of the canvas unless a test
    /// moves them, so this point hits them.
    /// </summary>
    private static readonly Vector2 Center = new(UiCanvas.Width / 2, UiCanvas.Height / 2);

    private static UiButton Button(World world, string name, List<string> presses, int sortOrder = 0)
    {
        var b = world.CreateObject(name).AddComponent<UiButton>();
        b.SortOrder = sortOrder;
        // The handler records the name, so one list shared by several buttons shows which were
        // pressed and in what order.
        b.AddListener(() => presses.Add(name));
        return b;
    }

    /// <summary>
    /// Down and up need a step each. If both were set before a single step, the world would see
    /// only the released state.
    /// </summary>
    private static void Tap(World world, Vector2 at)
    {
        world.Input.SetPointer(at, true);
        world.Step();
        world.Input.SetPointer(at, false);
        world.Step();
    }

    [Fact]
    public void PressOnAButtonCallsItsHandlersOnceWhileHeld()
    {
        var world = TestWorld.Create();
        var presses = new List<string>();
        var b = Button(world, "attack", presses);
        var second = 0;
        b.AddListener(() => second++);

        world.Input.SetPointer(Center + new Vector2(90, 30), true);
        world.Step(5);
        Assert.Equal(new[] { "attack" }, presses);
        Assert.Equal(1, second);
        Assert.True(b.IsHeld);
        // The press falls in the first of the five steps, which leaves four since then.
        Assert.Equal(4, b.FramesSincePress);

        world.Input.SetPointer(Center, false);
        world.Step();
        Assert.False(b.IsHeld);

        Tap(world, Center + new Vector2(110, 0)); // just outside
        Assert.Single(presses);
    }

    [Fact]
    public void TopmostBySortOrderWinsEvenAfterTheOrderChanges()
    {
        var world = TestWorld.Create();
        var presses = new List<string>();
        Button(world, "high", presses, sortOrder: 5);
        var low = Button(world, "low", presses, sortOrder: 0);

        Tap(world, Center);
        Assert.Equal(new[] { "high" }, presses);

        // The order was already used by the first tap, so this change must cause a new sorting.
        // The last element in draw order is the topmost.
        low.SortOrder = 10;
        Tap(world, Center);
        Assert.Equal(new[] { "high", "low" }, presses);
        Assert.Same(low, world.Ui.DrawOrder[^1]);
    }

    [Fact]
    public void HiddenElementsAreNotHitButAGreyedOutButtonStillCoversWhatIsBelow()
    {
        var world = TestWorld.Create();
        var presses = new List<string>();
        Button(world, "below", presses);
        var top = Button(world, "top", presses, sortOrder: 1);
        // The label lies above both buttons, yet the taps below still reach them: a label does not
        // block the pointer.
        world.CreateObject("caption").AddComponent<UiLabel>().SortOrder = 2;

        top.GameObject.SetActive(false);
        Tap(world, Center);
        top.GameObject.SetActive(true);
        // The top button is now active again but not enabled. For hit testing that equals being
        // hidden, so "below" receives the second tap as well.
        top.Enabled = false;
        Tap(world, Center);
        Assert.Equal(new[] { "below", "below" }, presses);

        top.Enabled = true;
        // A button that is merely not interactable still takes the hit without calling its
        // handlers. The tap reaches neither button and the count stays at 2.
        top.Interactable = false;
        Tap(world, Center);
        Assert.Equal(2, presses.Count);
    }

    /// <summary>
    /// Builds a joystick 300 units wide near the lower left corner. Its half width of 150 is the
    /// distance that counts as full deflection in the tests.
    /// </summary>
    private static VirtualJoystick Stick(World world)
    {
        var js = world.CreateObject("stick").AddComponent<VirtualJoystick>();
        js.Anchor = UiAnchor.BottomLeft;
        js.AnchoredPosition = new Vector2(250, -250);
        js.Size = new Vector2(300, 300);
        return js;
    }

    [Fact]
    public void JoystickCapturesAPressAndDragDeflectsItWithinTheUnitCircle()
    {
        var world = TestWorld.Create();
        var js = Stick(world);
        var c = js.CanvasCenter;
        // Canvas Y grows downwards, so an offset of -250 from the bottom edge lies above it.
        Assert.Equal(new Vector2(250, UiCanvas.Height - 250), c);

        world.Input.SetPointer(c, true);
        world.Step();
        Assert.True(js.IsCaptured);
        // Pressing the exact centre captures the stick without deflecting it.
        Assert.Equal(Vector2.Zero, js.Deflection);

        world.Input.SetPointer(c + new Vector2(75, 0), true);
        world.Step();
        // 75 of 150 units give a deflection of 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), js.Deflection);

        // The pointer's Y is negative when moving up, while the deflection's Y is positive, so the
        // sign is flipped on the way.
        world.Input.SetPointer(c + new Vector2(0, -150), true); // up the screen
        world.Step();
        Assert.Equal(new Vector2(0f, 1f), js.Deflection);

        world.Input.SetPointer(c + new Vector2(900, 900), true); // far outside, still captured
        world.Step();
        // A drag far beyond the edge is cut to length 1 with its direction kept: equal parts right
        // and down become 0.70711 and -0.70711.
        Assert.Equal(1f, js.Deflection.Length(), 5);
        Assert.Equal(0.70711f, js.Horizontal, 4);
        Assert.Equal(-0.70711f, js.Vertical, 4);

        world.Input.SetPointer(c + new Vector2(900, 900), false);
        world.Step();
        Assert.False(js.IsCaptured);
        Assert.Equal(Vector2.Zero, js.Deflection);
    }

    [Fact]
    public void PressOutsideTheJoystickThenDraggingInDoesNotCapture()
    {
        var world = TestWorld.Create();
        var js = Stick(world);
        world.Input.SetPointer(Center, true);
        world.Step();
        // The pointer is inside the stick now but was already down before. Capture is decided
        // where the press begins, not where the drag goes.
        world.Input.SetPointer(js.CanvasCenter + new Vector2(60, 0), true);
        world.Step();
        Assert.False(js.IsCaptured);
        Assert.Equal(Vector2.Zero, js.Deflection);
    }

    [Fact]
    public void GamepadStickBeyondTheDeadZoneDrivesTheJoystick()
    {
        var world = TestWorld.Create();
        var js = Stick(world);

        world.Input.SetGamepadStick(new Vector2(0.1f, 0.05f));
        world.Step();
        // This deflection is only about 0.11 long and falls inside the dead zone, so it counts as
        // no input.
        Assert.Equal(Vector2.Zero, js.Deflection);

        world.Input.SetGamepadStick(new Vector2(0.6f, -0.8f));
        world.Step();
        // Length 1 passes through unchanged. The pad's Y already points the same way as the
        // deflection's, so unlike the pointer's it is not flipped.
        Assert.Equal(new Vector2(0.6f, -0.8f), js.Deflection);

        world.Input.SetGamepadStick(new Vector2(1f, 1f));
        world.Step();
        // Both axes at full give a length of about 1.41, which is cut back to 1.
        Assert.Equal(1f, js.Deflection.Length(), 5);

        // A captured pointer outranks the pad.
        world.Input.SetPointer(js.CanvasCenter + new Vector2(-150, 0), true);
        world.Step();
        Assert.Equal(new Vector2(-1f, 0f), js.Deflection);
        // The pointer is let go and the pad centred before the same step, so neither source is
        // left to steer.
        world.Input.SetPointer(js.CanvasCenter, false);

        world.Input.SetGamepadStick(Vector2.Zero);
        world.Step();
        Assert.Equal(Vector2.Zero, js.Deflection);

        world.Input.SetGamepadStick(new Vector2(0f, 1f));
        world.Step();
        js.GameObject.SetActive(false);
        // The pad is still pushed forward here, so the zero comes from hiding the stick and not
        // from missing input.
        world.Step();
        Assert.Equal(Vector2.Zero, js.Deflection); // a hidden stick does not keep steering
    }

    [Fact]
    public void ScriptedDeflectionHoldsUntilTheStickIsUsed()
    {
        var world = TestWorld.Create();
        var js = Stick(world);
        js.SetDeflection(3f, 4f);
        world.Step(5);
        // The vector (3, 4) has length 5 and is cut to (0.6, 0.8). Steps without any input leave
        // it in place.
        Assert.Equal(new Vector2(0.6f, 0.8f), js.Deflection);

        // Taking hold of the stick replaces the scripted value, and letting go returns it to zero
        // instead of bringing the old value back.
        world.Input.SetPointer(js.CanvasCenter, true);
        world.Step();
        world.Input.SetPointer(js.CanvasCenter, false);
        world.Step();
        Assert.Equal(Vector2.Zero, js.Deflection);
    }

    [Fact]
    public void HotkeysPressVisibleButtonsOncePerKeyPress()
    {
        var world = TestWorld.Create();
        var presses = new List<string>();
        var guard = Button(world, "guard", presses);
        guard.Hotkey = "K";
        var hidden = Button(world, "hidden", presses);
        hidden.Hotkey = "K";
        // Both buttons listen to the same key, so the inactive one has to be skipped rather than
        // found missing.
        hidden.GameObject.SetActive(false);

        world.Input.PressKey("K");
        // The key stays down for three steps but counts as one press.
        world.Step(3);
        Assert.Equal(new[] { "guard" }, presses);
        Assert.True(guard.IsHeld);
        Assert.False(hidden.IsHeld);

        world.Input.ReleaseKey("K");
        world.Step();
        Assert.False(guard.IsHeld);

        // The second key (a pad button) works the same way.
        guard.AltHotkey = "PadB";
        world.Input.PressKey("PadB");
        world.Step();
        Assert.Equal(new[] { "guard", "guard" }, presses);
        Assert.True(guard.IsHeld);
    }

    [Fact]
    public void ButtonMadeByAHotkeyHandlerIsNotPressedByTheSameKeyPress()
    {
        var world = TestWorld.Create();
        var presses = new List<string>();
        var play = Button(world, "play", presses, sortOrder: 0);
        play.Hotkey = "Space";
        play.AddListener(() =>
        {
            // Sorted below "play" and bound to the key that is down at this moment, the new button
            // would be easy to reach by a loop that reads the list while handlers change it.
            // Reading the draw order right after makes the change visible at once.
            var confirm = Button(world, "confirm", presses, sortOrder: -1);
            confirm.Hotkey = "Space";
            _ = world.Ui.DrawOrder; // a handler may look at the UI
        });

        world.Input.PressKey("Space");
        world.Step();
        Assert.Equal(new[] { "play" }, presses);
    }

    [Fact]
    public void FailingHandlerIsLoggedAndTheRestStillRun()
    {
        var world = TestWorld.Create();
        var presses = new List<string>();
        var b = world.CreateObject("b").AddComponent<UiButton>();
        b.AddListener(() => throw new InvalidOperationException("handler boom"));
        b.AddListener(() => presses.Add("second"));
        Tap(world, Center);
        Assert.Equal(new[] { "second" }, presses);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("handler boom"));
    }

    private static UiButton GuardButton(World world, List<string> events)
    {
        var guard = world.CreateObject("guard").AddComponent<UiButton>();
        guard.Hotkey = "K";
        guard.AltHotkey = "PadB";
        // Records the hold state as seen from inside the handler. The tests expect "press(held)",
        // so the button must be marked as held before its handlers run.
        guard.AddListener(() => events.Add(guard.IsHeld ? "press(held)" : "press"));
        guard.AddReleaseListener(() => events.Add("release"));
        return guard;
    }

    /// <summary>
    /// The pointer and both keys have to behave alike, so one scenario runs for all three.
    /// </summary>
    [Theory]
    [InlineData("pointer")]
    [InlineData("K")]
    [InlineData("PadB")]
    public void AButtonStaysHeldWhileItsPointerOrEitherKeyIsDownAndReportsTheReleaseOnce(string by)
    {
        var world = TestWorld.Create();
        var events = new List<string>();
        var guard = GuardButton(world, events);

        if (by == "pointer") world.Input.SetPointer(Center, true);
        else world.Input.PressKey(by);
        world.Step(30);
        Assert.True(guard.IsHeld);
        Assert.Equal(new[] { "press(held)" }, events);

        if (by == "pointer") world.Input.SetPointer(Center, false);
        else world.Input.ReleaseKey(by);
        world.Step();
        Assert.False(guard.IsHeld);
        // Extra steps after the release would reveal a release that is reported again while the
        // button is idle.
        world.Step(5);
        Assert.Equal(new[] { "press(held)", "release" }, events);
    }

    [Fact]
    public void LettingGoOfThePointerWhileTheKeyIsStillDownKeepsTheHold()
    {
        var world = TestWorld.Create();
        var events = new List<string>();
        var guard = GuardButton(world, events);

        world.Input.SetPointer(Center, true);
        world.Step();
        world.Input.PressKey("K"); // the same button, already held: not a second press
        world.Step();
        // One of two sources ends. The hold lasts until the last one is gone, so no release is
        // reported yet.
        world.Input.SetPointer(Center, false);
        world.Step(3);
        Assert.True(guard.IsHeld);
        Assert.Equal(new[] { "press(held)" }, events);

        world.Input.ReleaseKey("K");
        world.Step();
        Assert.False(guard.IsHeld);
        Assert.Equal(new[] { "press(held)", "release" }, events);
    }

    [Theory]
    [InlineData("greyed")]
    [InlineData("hidden")]
    [InlineData("disabled")]
    public void AButtonThatCannotBeUsedLetsGoAndIsNotHeldByItsKey(string how)
    {
        var world = TestWorld.Create();
        var events = new List<string>();
        var guard = GuardButton(world, events);
        world.Input.PressKey("PadB");
        world.Step();
        Assert.True(guard.IsHeld);

        // Picks the switch that makes the button unusable, so the scenario can turn it off and on
        // again without knowing which of the three ways is under test.
        Action<bool> usable = how switch
        {
            "greyed" => on => guard.Interactable = on,
            "hidden" => on => guard.GameObject.SetActive(on),
            _ => on => guard.Enabled = on,
        };
        usable(false);
        world.Step(3);
        Assert.False(guard.IsHeld);
        // The key is still down, but losing usability ends the hold and is reported as an ordinary
        // release.
        Assert.Equal(new[] { "press(held)", "release" }, events);

        // A key still down on an unusable button holds nothing; usable again, the held key counts.
        world.Input.ReleaseKey("PadB");
        // A new key press while the button is unusable must neither hold it nor be kept as a press
        // for later.
        world.Input.PressKey("PadB");
        world.Step();
        Assert.False(guard.IsHeld);
        usable(true);
        world.Step();
        Assert.True(guard.IsHeld);
        // The held key restores the hold once the button is usable, but no second press is
        // reported, so the handlers stay silent.
        Assert.Equal(new[] { "press(held)", "release" }, events);
    }

    [Fact]
    public void WhileAModalRootIsSetOnlyItsElementsTakeInput()
    {
        var world = TestWorld.Create();
        var presses = new List<string>();
        // Sort order 5 and the shared key would let this button win both inputs if the modal root
        // did not restrict them.
        var behind = Button(world, "behind", presses, sortOrder: 5);
        behind.Hotkey = "Escape";
        var stick = world.CreateObject("stick").AddComponent<VirtualJoystick>();
        var card = world.CreateObject("card");
        var close = card.AddComponent<UiButton>();
        close.Hotkey = "Escape";
        // Moved away from the middle, so the tap on the centre below hits nothing inside the card.
        // The only press then comes from the key.
        close.AnchoredPosition = new Vector2(600, 0);
        close.AddListener(() => presses.Add("close"));
        world.Ui.ModalRoot = card;

        Tap(world, Center);
        world.Input.PressKey("Escape");
        world.Input.SetGamepadStick(new Vector2(1, 0));
        world.Step();
        world.Input.ReleaseKey("Escape");
        world.Step();
        Assert.Equal(new[] { "close" }, presses);
        // The pad is pushed fully to the right, but the stick is outside the modal root and
        // ignores it.
        Assert.Equal(0f, stick.Horizontal);

        // Once the modal object is gone, everything takes input again.
        card.Destroy();
        // The test does not reset ModalRoot itself; a destroyed root must stop restricting input
        // without that.
        Tap(world, Center);
        Assert.Equal(new[] { "close", "behind" }, presses);
    }
}
