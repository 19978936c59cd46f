using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content.Stages;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Guard;
using Ringfall.Game.Match;
using Ringfall.Game.Movement;
using Ringfall.Game.Presentation;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Training;

/// <summary>
/// Runs training: starts the bout by itself, keeps both fighters' HP topped up (a fighter under
/// half its MaxHP is refilled, so no single attack knocks it out), drives the dummy's mode (G),
/// puts both back at their starts with full HP (R), swaps the dummy's fighter (T, reloading the
/// scene), records the dummy from the person's input and plays it back on loop (Y) and feeds the
/// frame-data panel with the player's last attack.
/// </summary>
public class TrainingDirector : Component
{
    public const string ResetKey = "R";
    public const string DummyFighterKey = "T";
    public const string ModeKey = "G";
    public const string RecordKey = "Y";

    /// <summary>Below this share of MaxHP a fighter's HP is refilled.</summary>
    public const float RefillBelow = 0.5f;

    /// <summary>How long the "guard after the first hit" dummy keeps its guard after the last hit or block.</summary>
    public const int GuardHoldFrames = 60;

    public FrameDataPanel? panel;
    public BattleHud? hud;
    public DummyMode mode;

    private readonly AttackObserver _observer = new();
    private SetupManager? _setup;
    private PlayerManager? _player;
    private NPCManager? _npc;
    private CharacterStateManager? _playerState, _npcState;
    private AttackExecutor? _readout;
    private NPC_GuardController? _npcGuard;
    private PlayerDamageManager? _playerDamage;
    private NPC_DamageManager? _npcDamage;
    private NPCAI? _ai;
    private NPCMovementController? _npcMove;
    private DummyRecorder? _recorder;
    private Vector3 _playerStart, _npcStart;
    private Quaternion _playerRotation, _npcRotation;
    private bool _listShown;
    private int _shownVersion;
    private int _frame;
    private int _guardUntil = -1;

    public AttackObserver Observer => _observer;
    public DummyRecorder? Recorder => _recorder;

    protected override void Start()
    {
        _setup = World.FindComponent<SetupManager>();
        _player = (BoutContext.Find(World)?.Player as PlayerManager);
        _npc = (BoutContext.Find(World)?.Cpu as NPCManager);
        if (_player == null || _npc == null)
        {
            Log.Warning("[Training] No fighters in the scene; training does nothing.");
            return;
        }
        _playerState = _player.GetComponent<CharacterStateManager>();
        _npcState = _npc.GetComponent<CharacterStateManager>();
        _readout = _player.GetComponent<AttackExecutor>();
        _npcGuard = _npc.GetComponent<NPC_GuardController>();
        _playerDamage = _player.GetComponent<PlayerDamageManager>();
        _npcDamage = _npc.GetComponent<NPC_DamageManager>();
        _ai = _npc.GetComponent<NPCAI>();
        _npcMove = _npc.GetComponent<NPCMovementController>();
        _playerStart = _player.Transform.Position;
        _npcStart = _npc.Transform.Position;
        _playerRotation = _player.Transform.Rotation;
        _npcRotation = _npc.Transform.Rotation;
        var threshold = _player.GetComponent<CharacterAttackManager>()?.inputThreshold ?? 0.5f;
        if (_npcState != null) _recorder = new DummyRecorder(Input, hud, _player, new DummyPuppet(_npc, _npcState, threshold));
        ApplyMode();
    }

    protected override void Update()
    {
        if (_player == null || _npc == null || _playerState == null || _npcState == null) return;
        if (_setup != null && !_setup.FightStart)
        {
            if (!_setup.tapped && _player.isLoaded && _npc.isLoaded) _setup.TapToStartButton();
            return;
        }
        _frame++;
        if (Input.WasKeyPressed(ResetKey)) ResetPositions();
        if (Input.WasKeyPressed(ModeKey)) CycleMode();
        if (Input.WasKeyPressed(RecordKey)) ToggleRecording();
        if (Input.WasKeyPressed(DummyFighterKey)) NextDummyFighter();

        _observer.Observe(_readout?.CurrentAttackCode ?? "", _playerState, _npcState, _npcDamage?.CurrentHP ?? 0,
            _npcGuard?.CurrentGuardDurability ?? 0);
        if (mode == DummyMode.Record) RecordFrame();
        else if (mode == DummyMode.Playback) _recorder?.PlayFrame();
        else DriveDummy();
        Refill(_playerDamage);
        Refill(_npcDamage);
        UpdatePanel();
    }

    /// <summary>Both fighters back at their starts, facing each other, with full HP and guard.</summary>
    public void ResetPositions()
    {
        if (_player == null || _npc == null) return;
        Time.TimeScale = 1f;
        _npcGuard?.StopGuard();
        _player.Transform.Position = _playerStart;
        _player.Transform.Rotation = _playerRotation;
        _npc.Transform.Position = _npcStart;
        _npc.Transform.Rotation = _npcRotation;
        FillUp(_playerDamage);
        FillUp(_npcDamage);
        var playerGuard = _player.GetComponent<PlayerGuardController>();
        if (playerGuard != null) playerGuard.CurrentGuardDurability = playerGuard.MaxGuardDurability;
        if (_npcGuard != null) _npcGuard.CurrentGuardDurability = _npcGuard.MaxGuardDurability;
        _guardUntil = -1;
        Log.Info("[Training] Reset: both fighters back at their starts.");
    }

    /// <summary>G: the next of the four standing modes; from recording or playback, back to standing.</summary>
    public void CycleMode() =>
        SetMode(mode > DummyMode.Cpu ? DummyMode.Stand : (DummyMode)(((int)mode + 1) % ((int)DummyMode.Cpu + 1)));

    /// <summary>Y: starts recording the dummy; while recording, stops and plays the recording back.</summary>
    public void ToggleRecording() => SetMode(mode == DummyMode.Record ? DummyMode.Playback : DummyMode.Record);

    private void SetMode(DummyMode next)
    {
        if (_recorder != null)
        {
            if (mode == DummyMode.Record) _recorder.EndRecording();
            else if (mode == DummyMode.Playback) _recorder.StopPlayback();
            if (next == DummyMode.Playback && _recorder.Recording.Length == 0)
            {
                // Nothing to loop: standing is the only honest thing left to do.
                Log.Warning("[Training] Nothing was recorded; the dummy stands.");
                next = DummyMode.Stand;
            }
        }
        mode = next;
        if (mode == DummyMode.Record) _recorder?.BeginRecording();
        else if (mode == DummyMode.Playback) _recorder?.BeginPlayback();
        // A recording lives only as long as the scene, so only the standing modes are kept.
        if (mode <= DummyMode.Cpu) Store.SetInt(TrainingScene.DummyModeKey, (int)mode);
        ApplyMode();
    }

    private void ApplyMode()
    {
        var cpu = mode == DummyMode.Cpu;
        var puppet = mode is DummyMode.Record or DummyMode.Playback;
        if (_ai != null) _ai.Enabled = cpu;
        if (_npcMove != null) _npcMove.Enabled = cpu || puppet;
        if (!cpu) _npcGuard?.StopGuard();
        _guardUntil = -1;
        if (panel != null) panel.Mode.Text = ModeLine();
        Log.Info("[Training] Dummy: " + ModeText(mode));
    }

    private string ModeLine() => mode switch
    {
        DummyMode.Record when _recorder != null => _recorder.RecordingLine,
        DummyMode.Playback when _recorder != null =>
            $"DUMMY: PLAYBACK {DummyRecorder.Seconds(_recorder.Recording.Length):0.0}s on loop   [Y] record again  [G] mode  [R] reset",
        _ => ModeText(mode) + "   [G] mode  [Y] record  [T] dummy  [R] reset",
    };

    private void RecordFrame()
    {
        var more = _recorder!.RecordFrame();
        if (panel != null) panel.Mode.Text = _recorder.RecordingLine;
        if (!more)
        {
            Log.Info("[Training] Recording full; playing it back.");
            SetMode(DummyMode.Playback);
        }
    }

    public static string ModeText(DummyMode m) => m switch
    {
        DummyMode.Stand => "DUMMY: STAND",
        DummyMode.GuardAll => "DUMMY: GUARD ALL",
        DummyMode.GuardAfterHit => "DUMMY: GUARD AFTER FIRST HIT",
        DummyMode.Record => "DUMMY: RECORDING",
        DummyMode.Playback => "DUMMY: PLAYBACK",
        _ => "DUMMY: CPU",
    };

    private void NextDummyFighter()
    {
        if (_npc == null) return;
        var count = _npc.characterCandidates.Count;
        Store.SetInt(TrainingScene.DummyFighterKey, count == 0 ? 0 : (_npc.selectedCharacterIndex + 1) % count);
        World.Scenes.LoadScene(TrainingScene.Name);
    }

    private void DriveDummy()
    {
        var s = _npcState!;
        if (mode == DummyMode.GuardAfterHit && (s.isHitStun || s.isGuardKnockback)) _guardUntil = _frame + GuardHoldFrames;
        var wantsGuard = mode == DummyMode.GuardAll || (mode == DummyMode.GuardAfterHit && _frame < _guardUntil);
        if (wantsGuard && !s.isGuarding && s.CanAttack) _npcGuard?.StartGuard();
        else if (!wantsGuard && s.isGuarding && !s.isGuardKnockback && mode != DummyMode.Cpu) _npcGuard?.StopGuard();
    }

    private static void Refill(DamageManagerCore? damage)
    {
        if (damage == null || damage.stateManager is { isDefeated: true }) return;
        if (damage.CurrentHP < damage.MaxHP * RefillBelow) damage.CurrentHP = damage.MaxHP;
    }

    private static void FillUp(DamageManagerCore? damage)
    {
        if (damage != null && damage.stateManager is not { isDefeated: true }) damage.CurrentHP = damage.MaxHP;
    }

    private void UpdatePanel()
    {
        if (panel == null || _player?.playerCharData is not { } data) return;
        if (!_listShown)
        {
            panel.ShowAttacks(data);
            _listShown = true;
        }
        if (_observer.Version == _shownVersion) return;
        _shownVersion = _observer.Version;
        panel.ShowLast(FramesOf(data, _observer.Code), _observer);
    }

    /// <summary>The frame data of an attack code as the running attack reports it ("N" reads as N1).</summary>
    public static AttackFrameData FramesOf(CharacterData data, string code) => AttackCodes.TryParse(code, out var c)
        ? MeasuredFrameData.For(data, c.RecordCode())
        : new AttackFrameData(code, 0, 0, 0);
}
