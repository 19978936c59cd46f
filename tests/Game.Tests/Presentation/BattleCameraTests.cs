using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class BattleCameraTests
{
    private const float Wall = 6.9f;
    private const float Hall = 12.8f;

    public static TheoryData<BattleCameraView, float, float, float, float> Placements()
    {
        var data = new TheoryData<BattleCameraView, float, float, float, float>();
        var places = new (float Distance, float Yaw, float X, float Z)[]
        {
            // Close, mid and long range in the middle, at an angle.
            (1.2f, 0f, 0f, -2.6f), (2f, 0f, 0f, -2.6f), (3.5f, 60f, 0f, 0f), (6f, -135f, 3f, 4f), (9f, 0f, 0f, -4.5f),
            // Back to the ropes and backed into the corners, facing in.
            (1.2f, 0f, 0f, -Wall), (1.2f, 40f, 0f, -Wall), (1.2f, -90f, Wall, 0f), (1.2f, 90f, -Wall, -3f), (1.2f, 180f, 3f, Wall),
            (1.2f, 45f, -Wall, -Wall), (1.2f, 15f, -Wall, -Wall), (1.2f, -45f, Wall, -Wall), (1.2f, -135f, Wall, Wall), (1.2f, 135f, -Wall, Wall),
            // Apart along a rope: the view widens without leaving the hall.
            (8f, 90f, -4f, -Wall), (8f, 0f, Wall, -4f),
        };
        foreach (var view in new[] { BattleCameraView.Side, BattleCameraView.Behind })
            foreach (var p in places) data.Add(view, p.Distance, p.Yaw, p.X, p.Z);
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Both_fighters_stand_whole_in_the_picture_unhidden_and_the_camera_stays_in_the_hall(BattleCameraView view, float distance, float yaw, float x, float z)
    {
        var c = BattleShot.Place(view, distance, yaw, x, z);
        var shot = c.Measure();
        var eye = c.Camera.Transform.Position;
        var text = $"camera at {eye}: {shot}";
        Assert.True(shot.BothInView, $"a fighter out of the picture: {text}");
        Assert.True(shot.NeitherHidden, $"one hides the other: {text}");
        Assert.True(MathF.Abs(eye.X) <= Hall && MathF.Abs(eye.Z) <= Hall && eye.Y > ArenaBuilder.FloorY + 0.5f, $"out of the hall: {text}");
    }

    public static TheoryData<BattleCameraView, float, float, float, float, float> Walks()
    {
        var data = new TheoryData<BattleCameraView, float, float, float, float, float>();
        var walks = new (float FromX, float FromZ, float ToX, float ToZ, float Yaw)[]
        {
            // Backing diagonally into a corner, the opponent pressing; then walking out again.
            (-3f, -3f, -Wall, -Wall, 45f), (3f, 3f, Wall, Wall, -135f),
            // Along the back rope into a corner, straight back into the ropes, along the ropes past a corner.
            (2f, -Wall, -Wall, -Wall, 0f), (0f, -2f, 0f, -Wall, 0f), (-Wall, 3f, -Wall, -Wall, 0f), (Wall, -4f, Wall, 4f, 0f),
            // Circling round the opponent, who swings the line between them right round.
            (0f, 0f, 0f, 0f, 999f),
        };
        foreach (var view in new[] { BattleCameraView.Side, BattleCameraView.Behind })
            foreach (var w in walks) data.Add(view, w.FromX, w.FromZ, w.ToX, w.ToZ, w.Yaw);
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_into_the_ropes_and_corners_and_out_the_camera_never_snaps(BattleCameraView view, float fromX, float fromZ, float toX, float toZ, float yaw)
    {
        var c = BattleShot.Place(view, 1.2f, yaw == 999f ? 0f : yaw, fromX, fromZ);
        var from = new Vector3(fromX, 0f, fromZ);
        var to = new Vector3(toX, 0f, toZ);
        const int frames = 150;
        float worstMove = 0f, worstTurn = 0f;
        int clear = 0;
        var lastPosition = c.Rig.Position;
        var lastRotation = c.Rig.Rotation;
        // At walking pace (about 2 m/s) in, a rest in the corner, and out again; or once round at 1.2 m.
        for (int i = 1; i <= 3 * frames; i++)
        {
            var along = i <= frames ? i / (float)frames : i <= 2 * frames ? 1f : 1f - (i - 2 * frames) / (float)frames;
            if (yaw == 999f) c.Set(from, 1.2f, 360f * i / (3f * frames));
            else c.Set(Vector3.Lerp(from, to, along), 1.2f, yaw);
            c.World.Step(1);
            worstMove = MathF.Max(worstMove, Vector3.Distance(c.Rig.Position, lastPosition));
            worstTurn = MathF.Max(worstTurn, MathX.Angle(c.Rig.Rotation, lastRotation));
            if (c.Measure().Clear) clear++;
            lastPosition = c.Rig.Position;
            lastRotation = c.Rig.Rotation;
        }
        Assert.True(worstMove < 0.25f && worstTurn < 5f, $"worst step {worstMove:0.000} m, worst turn {worstTurn:0.0} degrees in a frame");
        Assert.True(clear >= 0.95f * 3 * frames, $"clear in {clear} of {3 * frames} frames");
    }

    [Fact]
    public void From_the_side_the_player_starts_on_the_left_and_the_stick_follows_the_screen()
    {
        var c = BattleShot.Open(BattleCameraView.Side, fight: true);
        var camera = BattleCamera.Find(c.World)!;
        var player = c.Camera.Transform.Position;
        var view = new CameraView(c.Camera);
        Assert.True(view.Project(c.Player.Transform.Position).X < view.Project(c.Npc.Transform.Position).X, "the player is not on the left");

        // Right on screen is towards the opponent (forward); up is a step round away from the camera (here the fighter's left).
        Assert.Equal(new Vector2(0f, 1f), camera.Steer(new Vector2(1f, 0f)));
        Assert.Equal(new Vector2(0f, -1f), camera.Steer(new Vector2(-1f, 0f)));
        var up = camera.Steer(new Vector2(0f, 1f));
        var step = c.Player.Transform.Right * up.X + c.Player.Transform.Forward * up.Y;
        Assert.True(Vector3.Dot(step, c.Camera.Transform.Forward) > 0.9f, $"up steps {step}, the camera looks {c.Camera.Transform.Forward}");
        Assert.NotEqual(Vector3.Zero, player);
    }

    [Fact]
    public void From_behind_and_outside_the_fight_the_stick_is_left_alone()
    {
        var side = BattleShot.Open(BattleCameraView.Side);
        Assert.Equal(new Vector2(1f, 0f), BattleCamera.Find(side.World)!.Steer(new Vector2(1f, 0f)));
        var behind = BattleShot.Open(BattleCameraView.Behind, fight: true);
        Assert.Equal(new Vector2(1f, 0.5f), BattleCamera.Find(behind.World)!.Steer(new Vector2(1f, 0.5f)));
    }

    [Fact]
    public void When_the_fighters_swap_places_the_side_camera_stays_on_its_side()
    {
        var c = BattleShot.Place(BattleCameraView.Side, 1.5f);
        var before = MathX.YawDegrees(c.Rig.Rotation);
        // The opponent jumps to the player's other side, as a throw might put him.
        c.Set(c.Player.Transform.Position, 1.5f, 180f);
        c.World.Step(60);
        var turned = MathF.Abs(MathX.Angle(MathX.Euler(0, before, 0), MathX.Euler(0, MathX.YawDegrees(c.Rig.Rotation), 0)));
        Assert.True(turned < 10f, $"the camera turned {turned:0} degrees");
        var view = new CameraView(c.Camera);
        Assert.True(view.Project(c.Player.Transform.Position).X > view.Project(c.Npc.Transform.Position).X, "the two did not swap sides of the picture");
        Assert.True(c.Measure().Clear);
    }

    [Theory]
    [InlineData(BattleCameraView.Side)]
    [InlineData(BattleCameraView.Behind)]
    public void A_ring_out_keeps_the_falling_fighter_in_view(BattleCameraView view)
    {
        var c = BattleShot.Open(view, fight: true);
        // The opponent a step from the ropes, then over them.
        c.Set(new Vector3(0f, 0f, 5.4f), 2f, 0f);
        c.World.Step(30);
        var npc = c.Npc.Transform;
        npc.Position = new Vector3(0f, 0f, RingGeometry.HalfSize + 0.05f);
        c.World.Step(1);
        Assert.True(c.Npc.StateManager!.isRingOut, "no ring-out");

        // The victory staging takes the camera a second later; until then the loser stays in sight.
        var looked = 0;
        for (int i = 0; i < 55; i++)
        {
            npc.Position += new Vector3(0f, -0.02f, 0.06f);
            c.World.Step(1);
            var toLoser = Vector3.Normalize(npc.Position + new Vector3(0f, 1f, 0f) - c.Camera.Transform.Position);
            if (i >= 30 && Vector3.Dot(toLoser, c.Camera.Transform.Forward) > 0.95f) looked++;
            var p = new CameraView(c.Camera).Project(npc.Position + new Vector3(0f, 1f, 0f));
            Assert.True(p.Z > 0f && MathF.Abs(p.X) < 1f && MathF.Abs(p.Y) < 1f, $"frame {i}: the loser at {npc.Position} out of the picture ({p})");
        }
        Assert.Equal(25, looked);
    }
}
