/*
 * Checks, over several camera views and fighter distances, that the banner shown at the end of a
 * bout covers neither fighter's head. Each case forces one fighter into defeat and the other into
 * victory, steps the world, then compares the banner's lower edge with a point just above each
 * head, both in canvas units.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Tests;

public class EndBannerPlacementTests
{
    [Theory]
    [InlineData(BattleCameraView.Behind, 1.2f, false)]
    [InlineData(BattleCameraView.Behind, 1.2f, true)]
    [InlineData(BattleCameraView.Behind, 2.2f, false)]
    [InlineData(BattleCameraView.Behind, 4f, true)]
    [InlineData(BattleCameraView.Side, 1.2f, false)]
    [InlineData(BattleCameraView.Side, 2.2f, true)]
    [InlineData(BattleCameraView.Side, 6f, false)]
    public void The_ending_banner_stands_clear_above_both_fighters_heads(BattleCameraView view, float distance, bool playerLoses)
    {
        var c = BattleShot.Place(view, distance);
        var (loser, winner) = playerLoses ? (c.Player.StateManager!, c.Npc.StateManager!) : (c.Npc.StateManager!, c.Player.StateManager!);
        loser.SetDefeatedState(true);
        winner.SetVictoriousState(true);
        // Past the banner's scale-in, before the staging hides the HUD.
        c.World.Step(30);

        var banner = c.World.Find("EndBanner")!.GetComponent<UiLabel>()!;
        Assert.True(banner.GameObject.ActiveInHierarchy);
        var bottom = banner.CanvasCenter.Y + banner.ScaledSize.Y / 2f;
        foreach (var fighter in new CombatantManager[] { c.Player, c.Npc })
        {
            var top = new CameraView(c.Camera).Project(fighter.partHolder!.Get("Head")!.Transform.Position + new Vector3(0, 0.2f, 0));
            // Projected Y runs from -1 at the bottom to 1 at the top while canvas Y grows
            // downward, so the sign flips: a top.Y of 0.5 lands a quarter of the way down.
            var onCanvas = (1f - top.Y) / 2f * UiCanvas.Height;
            Assert.True(bottom < onCanvas, $"{fighter.Name}'s head top at canvas y {onCanvas:0}, banner down to {bottom:0}");
        }
    }
}
