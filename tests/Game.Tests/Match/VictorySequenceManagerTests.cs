/*
 * Checks what VictorySequenceManager does once a fighter is marked victorious: pause, place the
 * winner at the centre, fly the camera along two marker paths, then show the result's buttons.
 * Build creates a bout with a camera, named UI objects, an arcade run and a recording analytics
 * service. The tests set the state flags, step to a known log message, and from there count frames
 * or look up which objects are visible. Because the helpers wait on log messages, their wording is
 * part of what the tests rely on.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Arcade;
using Ringfall.Game.Match;
using Ringfall.Game.Services;

namespace Ringfall.Game.Tests;

public class VictorySequenceManagerTests
{
    /// <summary>
    /// The markers are placed on the fighter's model, so the tests compare the camera with the
    /// markers' positions in the running world, not with these numbers.
    /// </summary>
    private static readonly Vector3[] ThreeA = { new(2, 1.5f, 4), new(1, 1.2f, 3), new(0.5f, 1f, 2) };
    private static readonly Vector3[] ThreeB = { new(-1, 1, 2), new(-0.5f, 1, 1.5f), new(0, 1.1f, 1.2f) };

    private sealed class Staging
    {
        public required BoutFixture Bout;
        public required VictorySequenceManager Victory;
        public required Camera Camera;
        public required RecordingAnalytics Analytics;
        public required NPCCharacterSelectManager? Arcade;
        public World World => Bout.World;
    }

    /// <summary>
    /// The count of beaten opponents sets the stage: with 1 beaten the bout is stage 2, and with 2
    /// of 3 candidates beaten it is the last one.
    /// </summary>
    private static Staging Build(GameObjectTemplate? player = null, GameObjectTemplate? npc = null, int npcCandidates = 3,
        bool withArcade = true, int beaten = 0)
    {
        VictorySequenceManager victory = null!;
        Camera camera = null!;
        var analytics = new RecordingAnalytics();
        NPCCharacterSelectManager? arcade = null;
        var bout = BoutFixture.Create(w =>
        {
            // The recorder is installed before the victory component is created, so the events
            // that component reports end up in its list.
            GameServices.Install(w, null, analytics);
            // The camera hangs under a rig that is not at the origin, so a camera left attached to
            // it would show in the test.
            var rig = w.CreateObject("CameraRig");
            rig.Transform.Position = new Vector3(1, 2, -8);
            camera = rig.CreateChild("Main Camera").AddComponent<Camera>();
            if (withArcade)
            {
                arcade = w.CreateObject("Arcade").AddComponent<NPCCharacterSelectManager>();
            }
            victory = w.CreateObject("Victory").AddComponent<VictorySequenceManager>();
            // The objects are made by name first and looked up below, so these names must match
            // the ones in the Find calls and in the tests.
            foreach (var name in new[] { "Win", "Clear", "Lose", "ClearUI", "Next", "Rematch", "Select", "Tickets", "Continue" })
                w.CreateObject(name);
            // Both captions are children of the rematch button, so they count as visible only
            // while the button is shown too.
            var rematch = w.Find("Rematch")!;
            rematch.CreateChild("TicketCaption");
            rematch.CreateChild("AdCaption");
            victory.winTextObject = w.Find("Win");
            victory.arcadeClearTextObject = w.Find("Clear");
            victory.loseTextObject = w.Find("Lose");
            victory.arcadeClearUIObject = w.Find("ClearUI");
            victory.nextStageButton = w.Find("Next");
            victory.rematchButton = rematch;
            victory.characterSelectButton = w.Find("Select");
            victory.ticketCountDisplayObject = w.Find("Tickets");
            victory.continueText = w.Find("Continue");
            victory.continueButtonText = w.Find("TicketCaption");
            victory.adButtonText = w.Find("AdCaption");
            victory.uiElementsToHide.Add(w.CreateObject("HUD"));
        }, player ?? BoutFixture.Fighter("Hero", markersA: ThreeA, markersB: ThreeB),
            npc ?? BoutFixture.Fighter("Rival", markersA: ThreeA, markersB: ThreeB), npcCandidates);
        // After set-up, which reads the stored run: this bout's run has beaten that many already.
        if (arcade != null)
        {
            // The set is emptied first so that only this test's count remains; the entries start
            // at 10 and differ from each other, so each adds one to the count.
            arcade.usedIndices.Clear();
            for (int i = 0; i < beaten; i++) arcade.usedIndices.Add(i + 10);
        }
        return new Staging { Bout = bout, Victory = victory, Camera = camera, Analytics = analytics, Arcade = arcade };
    }

    /// <summary>
    /// Asks for visibility in the whole hierarchy, so an active object under a hidden parent counts
    /// as hidden.
    /// </summary>
    private static bool Shown(Staging s, string name) => s.World.Find(name)!.ActiveInHierarchy;

    /// <summary>
    /// The placement message is matched by its beginning because a varying part follows it; the
    /// completion message is matched as a whole.
    /// </summary>
    private const string Placed = "キャラ位置固定: ";
    private const string Done = "勝利演出シーケンス完了.";

    /// <summary>Steps to the frame the winner is placed (a knockout's slow motion may stretch the pause).</summary>
    private static void StepUntilPlaced(Staging s) =>
        BoutFixture.StepUntil(s.World, () => s.World.Log.Entries.Any(e => e.Message.StartsWith(Placed)), 300);

    /// <summary>
    /// 900 frames are 15 seconds, ample for the pause, 2 seconds of part A and 3 of part B.
    /// </summary>
    private static void StepUntilResults(Staging s) =>
        BoutFixture.StepUntil(s.World, () => s.World.Log.Contains(Done), 900);

    /// <summary>
    /// The camera is moved in floating-point steps, so positions may differ by up to 0.02 instead
    /// of having to be equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");

    private static Vector3 Marker(GameObject model, string name) => model.FindDescendant(name)!.Transform.Position;

    [Fact]
    public void A_player_win_stages_the_winner_and_flies_the_camera_along_both_paths_with_their_timings()
    {
        var s = Build();
        Assert.False(Shown(s, "Win"));
        s.Bout.PlayerState.SetVictoriousState(true);
        s.Bout.NpcState.SetDefeatedState(true);

        // One frame is enough to detect the win, but staging waits a second, so the HUD must still
        // be visible here.
        s.World.Step(1);
        Assert.True(s.World.Log.Contains("Update: プレイヤーの勝利を検知。演出を開始します。"));
        Assert.True(s.World.Log.Contains("プレイヤーが勝利しました。1秒後に勝利演出の準備を開始します。"));
        Assert.True(Shown(s, "HUD"));

        // All frame counts below start from this frame, on which the camera already stands at the
        // first marker of part A.
        StepUntilPlaced(s);
        var root = s.Bout.Player.GameObject;
        var model = s.Bout.Player.instantiatedCharacter!;
        Assert.Equal(new Vector3(0, 0.08f, 0), root.Transform.Position);
        Assert.True(Vector3.Dot(root.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.Equal("Win", s.Bout.Player.playerCharAnimator!.CurrentStateName);
        // The character body is switched off for the staging, so it no longer moves the placed
        // winner.
        Assert.False(root.GetComponent<CharacterBody>()!.Enabled);
        Assert.False(Shown(s, "HUD"));
        Assert.True(Shown(s, "Win"));
        // The camera has left its rig.
        Assert.Null(s.Camera.GameObject.Parent);
        AssertNear(Marker(model, "WinCameraPosA01"), s.Camera.Transform.Position);
        var body = model.FindDescendant("m_AP_Body")!.Transform.Position;
        // A dot product near 1 means the camera looks at the model's body; it is checked again at
        // the end of part B, after the camera has moved all the way.
        Assert.True(Vector3.Dot(s.Camera.Transform.Forward, Vector3.Normalize(body - s.Camera.Transform.Position)) > 0.999f);

        // Part A: 120 frames over three markers, so 1 s per leg.
        s.World.Step(60);
        AssertNear(Marker(model, "WinCameraPosA02"), s.Camera.Transform.Position);
        s.World.Step(60);
        AssertNear(Marker(model, "WinCameraPosA03"), s.Camera.Transform.Position);
        // Part B: 180 frames over three markers, from where part A ended to each of them in 1 s.
        s.World.Step(60);
        AssertNear(Marker(model, "WinCameraPosB01"), s.Camera.Transform.Position);
        // The buttons stay hidden while the camera is still flying.
        Assert.False(Shown(s, "Next"));
        // The first leg of part B took 60 of its 180 frames; these are the two that remain.
        s.World.Step(120);
        AssertNear(Marker(model, "WinCameraPosB03"), s.Camera.Transform.Position);
        Assert.True(Vector3.Dot(s.Camera.Transform.Forward, Vector3.Normalize(body - s.Camera.Transform.Position)) > 0.999f);
        StepUntilResults(s);

        Assert.True(Shown(s, "Next"));
        Assert.True(Shown(s, "Select"));
        Assert.True(Shown(s, "Continue"));
        Assert.False(Shown(s, "Rematch"));
        Assert.False(Shown(s, "ClearUI"));
        Assert.Equal(1, s.World.Log.Count("勝利演出シーケンス完了."));
        // A win sends no event; only the defeat tests expect one.
        Assert.Empty(s.Analytics.Events);
    }

    [Fact]
    public void A_defeat_reports_its_event_once_and_offers_the_retry_with_the_ticket_caption()
    {
        var s = Build();
        s.Bout.NpcState.SetVictoriousState(true);
        s.Bout.PlayerState.SetDefeatedState(true);
        StepUntilResults(s);

        // The name is made of the stage and both fighters, player first, and comparing the whole
        // list proves that it was sent once.
        Assert.Equal(new[] { "Def_S1_Hero_Vs_Rival" }, s.Analytics.Events);
        Assert.True(s.Victory.loseFirebase);
        Assert.Equal(new Vector3(0, 0.08f, 0), s.Bout.Npc.Transform.Position);
        Assert.Equal("Win", s.Bout.Npc.npcCharAnimator!.CurrentStateName);
        Assert.True(Shown(s, "Lose"));
        Assert.False(Shown(s, "Win"));
        Assert.True(Shown(s, "Rematch"));
        Assert.True(Shown(s, "Tickets"));
        Assert.True(Shown(s, "Select"));
        Assert.False(Shown(s, "Next"));
        // No ticket key yet: the player holds one.
        Assert.True(Shown(s, "TicketCaption"));
        Assert.False(Shown(s, "AdCaption"));
        Assert.True(s.World.Log.Contains("結果ボタン表示: Aの挙動（チケットあり）。枚数：1"));
    }

    [Fact]
    public void The_defeat_event_name_is_cut_to_40_characters()
    {
        var s = Build(BoutFixture.Fighter("Bartholomew_The_Unbreakable"), BoutFixture.Fighter("Maximilian_Of_The_North"),
            beaten: 1);
        s.Bout.NpcState.SetVictoriousState(true);
        // Two frames suffice because the event goes out when the defeat is detected, not when the
        // results appear.
        s.World.Step(2);
        var name = Assert.Single(s.Analytics.Events);
        // The stage prefix takes 7 characters, the player's name 27 and the joining part 4, which
        // leaves 2 of the 40 for the opponent.
        Assert.Equal("Def_S2_Bartholomew_The_Unbreakable_Vs_Ma", name);
        Assert.Equal(40, name.Length);
    }

    [Fact]
    public void Winning_the_last_stage_shows_the_arcade_clear_and_nothing_else()
    {
        // Two of three candidates are beaten, so this win completes the run and the clear screen
        // replaces the usual win text and buttons.
        var s = Build(npcCandidates: 3, beaten: 2);
        s.Bout.PlayerState.SetVictoriousState(true);
        StepUntilResults(s);

        Assert.True(Shown(s, "Clear"));
        Assert.True(Shown(s, "ClearUI"));
        Assert.False(Shown(s, "Win"));
        Assert.False(Shown(s, "Next"));
        Assert.False(Shown(s, "Select"));
        Assert.False(Shown(s, "Continue"));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(0)]
    public void With_no_tickets_or_a_negative_count_the_caption_follows_what_the_player_really_holds(int stored)
    {
        var s = Build();
        // The count is written after set-up and still decides the caption, so it is read when the
        // results are prepared and not kept from the start.
        s.World.Store.SetInt(SaveKeys.ContinueTickets, stored);
        s.Bout.NpcState.SetVictoriousState(true);
        StepUntilResults(s);

        // A negative count is damage, read as the default single ticket with a warning.
        var holdsOne = stored < 0;
        // Exactly one of the two captions is visible: for -3 the ticket caption, for 0 the ad
        // caption.
        Assert.Equal(holdsOne, Shown(s, "TicketCaption"));
        Assert.Equal(!holdsOne, Shown(s, "AdCaption"));
        // The same check also proves that a stored 0 is accepted without the warning.
        Assert.Equal(holdsOne, s.World.Log.Contains(LogLevel.Warning,
            "[Tickets] The stored 'ContinueTickets' is negative (-3); using 1."));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_winner_without_its_animation_controller_or_data_still_gets_the_result_and_its_buttons(bool withAnimator,
        bool withData)
    {
        // Mended: such a winner used to leave an empty screen with no way out of the scene.
        var s = Build(npc: BoutFixture.Fighter("Rival", withAnimator: withAnimator, withData: withData,
            markersA: ThreeA, markersB: ThreeB));
        // Either the animator or the data is missing, never both, and both cases must end with the
        // same warning and the same usable result screen.
        s.Bout.NpcState.SetVictoriousState(true);
        s.Bout.PlayerState.SetDefeatedState(true);
        StepUntilResults(s);

        Assert.True(Shown(s, "Lose"));
        Assert.True(Shown(s, "Rematch"));
        Assert.True(Shown(s, "Select"));
        Assert.True(s.World.Log.Contains("勝利演出シーケンス完了."));
        Assert.Contains(s.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no animation controller"));
    }

    [Fact]
    public void A_single_part_A_marker_places_the_camera_and_part_B_still_runs()
    {
        // One marker gives a position but no leg to fly, so part A must not use up its 2 seconds.
        var fighter = BoutFixture.Fighter("Hero", markersA: new[] { new Vector3(2, 1.5f, 4) }, markersB: ThreeB);
        var s = Build(player: fighter);
        s.Bout.PlayerState.SetVictoriousState(true);
        StepUntilPlaced(s);
        var model = s.Bout.Player.instantiatedCharacter!;
        AssertNear(Marker(model, "WinCameraPosA01"), s.Camera.Transform.Position);
        Assert.False(s.World.Log.Contains("Aパートカメラ演出開始。総時間: 2秒"));
        // 60 frames after placement the camera is already at the first marker of part B, which
        // would be impossible had part A waited its 120 frames.
        s.World.Step(60);
        AssertNear(Marker(model, "WinCameraPosB01"), s.Camera.Transform.Position);
        // Two legs of 60 frames remain, and five more leave room for the buttons to appear.
        s.World.Step(125);
        Assert.True(Shown(s, "Next"));
    }

    [Fact]
    public void A_zero_part_A_time_skips_it_even_with_many_markers()
    {
        var s = Build(player: BoutFixture.Fighter("Hero", markersA: ThreeA, markersB: ThreeB, aFrames: 0));
        s.Bout.PlayerState.SetVictoriousState(true);
        // The start of part B is already in the log on the frame of placement, so a part A of zero
        // length costs no frame.
        StepUntilPlaced(s);
        Assert.False(s.World.Log.Contains("Aパートカメラ演出開始。総時間: 0秒"));
        Assert.True(s.World.Log.Contains("Bパートカメラ演出開始。総時間: 3秒"));
    }

    [Fact]
    public void Without_markers_the_camera_stays_and_the_buttons_appear_after_the_pause()
    {
        // This fighter has neither path, so both parts are passed over with a warning each and the
        // sequence must still reach its buttons.
        var s = Build(player: BoutFixture.Fighter("Hero"));
        s.Bout.PlayerState.SetVictoriousState(true);
        StepUntilResults(s);
        Assert.True(s.World.Log.Contains(LogLevel.Warning, "カメラ位置PosA01が見つからないため、カメラシーケンスはスキップされます。"));
        Assert.True(s.World.Log.Contains(LogLevel.Warning,
            "【カメラ位置警告】'Hero' の全子孫から'WinCameraPosBXX'に一致するカメラ位置が見まかりませんでした。"));
        Assert.True(Shown(s, "Next"));
    }

    [Fact]
    public void The_bout_is_staged_once_even_when_the_loser_then_falls_out_of_the_ring()
    {
        var s = Build();
        s.World.Build(() => s.World.CreateObject("RingOut").AddComponent<RingOutManager>());
        s.Bout.PlayerState.SetVictoriousState(true);
        s.Bout.NpcState.SetDefeatedState(true);
        // Ten frames lie inside the one-second pause, so the fall happens after the win is
        // detected but before the winner is placed.
        s.World.Step(10);
        // A height of -2 is below the ring's lower bound, which rings out the NPC while the
        // staging is under way.
        s.Bout.Npc.Transform.Position = new Vector3(0, -2f, 7f);
        StepUntilResults(s);

        Assert.True(s.Bout.NpcState.isRingOut);
        Assert.Equal(1, s.World.Log.Count("Update: プレイヤーの勝利を検知。演出を開始します。"));
        Assert.Equal(1, s.World.Log.Count("勝利演出シーケンス完了."));
    }

    [Fact]
    public void When_both_are_victorious_the_player_is_staged()
    {
        var s = Build();
        // Both flags are written directly, so the next frame sees two winners at once.
        s.Bout.PlayerState.isVictorious = true;
        s.Bout.NpcState.isVictorious = true;
        s.World.Step(2);
        Assert.True(s.World.Log.Contains("Update: プレイヤーの勝利を検知。演出を開始します。"));
        // An empty list shows that the defeat branch, which reports an event, did not run as well.
        Assert.Empty(s.Analytics.Events);
    }

    [Fact]
    public void Camera_markers_are_sorted_by_number_and_gaps_are_allowed()
    {
        var s = Build();
        var root = s.World.CreateObject("Model");
        // Only names with the prefix followed by plain digits count, so "Camx", "Cam-1" and
        // "Other03" drop out. Each object lies two levels down, so the search has to go through
        // all descendants.
        foreach (var n in new[] { "Cam10", "Cam02", "Camx", "Cam7", "Cam-1", "Other03" }) root.CreateChild("inner").CreateChild(n);
        var list = s.Victory.FindCameraPositions(root, "Cam");
        // The order is by number, 2, 7, 10; sorting by text would put "Cam10" before "Cam7".
        Assert.Equal(new[] { "Cam02", "Cam7", "Cam10" }, list.Select(o => o.Name));
        Assert.True(s.World.Log.Contains("【カメラ位置完了】'Cam' シーケンスで 3 個の位置を取得しました。"));
    }

    [Fact]
    public void Without_a_combatant_body_the_component_disables_itself()
    {
        var world = TestWorld.Create();
        var victory = world.CreateObject("Victory").AddComponent<VictorySequenceManager>();
        var win = world.CreateObject("Win");
        victory.winTextObject = win;
        world.Step();
        Assert.False(victory.Enabled);
        // The win text is hidden even though start-up fails, so no result is left showing in a
        // scene without fighters.
        Assert.False(win.ActiveSelf);
        Assert.True(world.Log.Contains(LogLevel.Error, "【初期化失敗】必須コンポーネントが見つかりません。勝利演出スクリプトは無効化されます。"));
    }
}
