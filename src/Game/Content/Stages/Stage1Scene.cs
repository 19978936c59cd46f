using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Arcade;
using Ringfall.Game.Audio;
using Ringfall.Game.Content.Fighters;
using Ringfall.Game.Fighters;
using Ringfall.Game.Match;
using Ringfall.Game.Options;
using Ringfall.Game.Presentation;
using Ringfall.Game.Hud;
using Ringfall.Game.Services;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The battle scene: the ring, the player's and the CPU's combatants, the match start, the
/// bout's endings, the battle camera and the HUD. Every stage, retry and next stage reloads it.
/// </summary>
public static class Stage1Scene
{
    public const string Name = SceneNames.Battle;

    public static readonly Vector3 PlayerStart = new(0, 0, -2.6f);
    public static readonly Vector3 NpcStart = new(0, 0, 2.6f);

    /// <summary>
    /// The camera's target stands halfway between the fighters, this high; the camera stands off it
    /// (back along its view, above) at this pitch, and the framing pulls it further back as the
    /// fighters part. From the side the target is turned a quarter turn from the line between them;
    /// from behind, turned far enough that the camera looks past the player's right shoulder, more so
    /// up close.
    /// </summary>
    public const float CameraTargetHeight = 1.0f;

    public static readonly Vector3 SideCameraOffset = new(0f, 0.55f, -4.6f);
    public const float SideCameraPitchDegrees = 6f;
    public const float SideTurnDegrees = -90f;
    public const float SideTurnUpCloseDegrees = -75f;

    // Low, at about chest height: up close, where the turn brings it round to the side, a higher
    // eye sees more of the nearer fighter's shoulders and arms over the other's body.
    public static readonly Vector3 BehindCameraOffset = new(0f, 0.6f, -4.4f);
    public const float BehindCameraPitchDegrees = 6f;
    public const float BehindTurnAtRangeDegrees = -24f;
    public const float BehindTurnUpCloseDegrees = -78f;

    public static void Build(World world)
    {
        var (hud, player, npc, cameraTarget) = BuildFighters(world);
        // Arcade run: the stored run restores or draws the opponent and readies the CPU; the
        // result screen's character-select button abandons the run through ReSelect.
        var arcade = npc.GameObject.AddComponent<NPCCharacterSelectManager>();
        arcade.npcManager = npc;
        arcade.stageNumberText = hud.StageCount;
        arcade.stageProgressText = hud.StageProgress;
        world.CreateObject("ReSelect").AddComponent<ReSelect>();
        // End of the arcade run's part.
        CpuSettings.ApplyTo(world, npc.GetComponent<NPCAI>());

        // Combat: the hit and guard effects of both combatants and the player's fighting controls.
        CombatKit.Equip(player.GameObject, npc.GameObject, hud);
        var setup = BuildSetup(world, hud);

        var manager = world.CreateObject("GameManager");
        manager.AddComponent<TimeScaleMonitor>();
        manager.AddComponent<CrowdNoise>();
        manager.AddComponent<BattleHudPresenter>().Bind(hud);
        MatchFlowBuilder.Build(world, hud);

        BuildCamera(world, cameraTarget);
    }

    /// <summary>The ring, the HUD and both combatants at their starts (training builds these too).</summary>
    internal static (BattleHud Hud, PlayerManager Player, NPCManager Npc, GameObject CameraTarget) BuildFighters(World world)
    {
        RingBuilder.Build(world);
        var hud = BattleHud.Build(world);
        var roster = FighterRoster.Templates;

        var player = CombatantBuilder.Build(world, "Player", true, roster, PlayerStart, Quaternion.Identity);
        // Kept still until the countdown ends; the player's assembly enables it at fight start.
        player.GetComponent<CharacterBody>()!.Enabled = false;
        // A fresh install has no saved choice yet: fight with the first fighter.
        player.selectedCharacterIndex = 0;
        player.combatReady = true;
        var cameraTarget = player.GameObject.CreateChild("CameraTarget");
        cameraTarget.Transform.LocalPosition = new Vector3(0, 1.2f, 0);

        var npc = CombatantBuilder.Build(world, "NPC", false, MirrorMatch.CpuCandidates(MirrorMatch.PlayerFighter(world)), NpcStart,
            MathX.Euler(0, 180, 0));
        return (hud, (PlayerManager)player, (NPCManager)npc, cameraTarget);
    }

    /// <summary>The match start (countdown, tap to start) and the pause watch.</summary>
    internal static SetupManager BuildSetup(World world, BattleHud hud)
    {
        var setup = world.CreateObject("SetupManager").AddComponent<SetupManager>();
        setup.starterSignal = hud.CountdownLabel;
        setup.tapStartButton = hud.TapToStart.GameObject;
        setup.stageCount = hud.StageCount.GameObject;
        hud.TapToStart.AddListener(setup.TapToStartButton);
        world.CreateObject("PauseWatch").AddComponent<PauseWatch>().setupManager = setup;
        return setup;
    }

    internal static void BuildCamera(World world, GameObject target)
    {
        // Both views' targets ride on the player's fighter; the rig keeps to one of them.
        var behind = FightTarget(target, BehindTurnAtRangeDegrees, BehindTurnUpCloseDegrees, mirror: false);
        var side = FightTarget(target.Parent!.CreateChild("SideCameraTarget"), SideTurnDegrees, SideTurnUpCloseDegrees, mirror: true);

        var rig = world.CreateObject("CameraRig");
        rig.AddComponent<SmoothCameraFollow>().target = target.Transform;
        // After the follow, so each late tick sees where the one before put the rig.
        rig.AddComponent<FightFraming>();
        rig.AddComponent<RingOutFollow>();

        var cameraObject = rig.CreateChild("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfViewDegrees = 50f;
        // The shake jitters this child so it never fights the follow on the rig.
        cameraObject.AddComponent<CameraShakeManager>();

        // Last: it picks the view the pieces above work in and places the rig, and reads the screen once they have moved.
        var battle = rig.AddComponent<BattleCamera>();
        battle.behindTarget = behind;
        battle.behindOffset = BehindCameraOffset;
        battle.behindPitch = BehindCameraPitchDegrees;
        battle.sideTarget = side;
        battle.sideOffset = SideCameraOffset;
        battle.sidePitch = SideCameraPitchDegrees;
        battle.view = GameOptions.CameraViewFor(world);
    }

    private static FightLineTarget FightTarget(GameObject holder, float atRange, float upClose, bool mirror)
    {
        var t = holder.AddComponent<FightLineTarget>();
        t.height = CameraTargetHeight;
        t.towards = 0.5f;
        t.turnAtRange = atRange;
        t.turnUpClose = upClose;
        t.mirror = mirror;
        return t;
    }
}
