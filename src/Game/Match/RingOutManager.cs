/*
 * Turns a fighter's position into the end of the bout. Awake and Start collect both fighters'
 * components, then Update hands each side to CheckRingOut with the other side as the winner. A
 * fighter found outside is marked as ringed out and its opponent as victorious, the RingedOut
 * event is raised, and the loser's HP, facing and animation are set to match. The isGameOver flag
 * is set last and ends the watch; PauseWatch reads it too and then refuses to pause.
 */
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Damage;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Game.Match;

/// <summary>
/// Watches both combatants every frame and ends the bout when one leaves the ring: its X or Z
/// reaches the edge, or it drops to the floor's lower bound. The player is tested first, so
/// when both leave in the same frame the CPU wins. The watch stops after the first ring-out.
/// </summary>
public class RingOutManager : Component
{
    private const string RingOutAnimation = "RingOut_B";

    public GameObject? playerCombatantObject;
    public GameObject? npcCombatantObject;
    public PlayerManager? playerManager;
    public NPCManager? npcManager;
    /// <summary>
    /// Compared with the absolute X and Z, so the ring is a square around the world origin, 15.6
    /// units across.
    /// </summary>
    public float ringOutXZThreshold = 7.8f;
    public float ringOutYThreshold = -1.0f;
    public CharacterStateManager? playerStateManager;
    public CharacterStateManager? npcStateManager;
    public FaceTarget? playerFaceTarget;
    public FaceTarget? npcFaceTarget;
    public PlayerDamageManager? playerDamageManager;
    public NPC_DamageManager? npcDamageManager;
    public bool isGameOver;

    protected override void Awake()
    {
        playerCombatantObject ??= (BoutContext.Find(World)?.Player as PlayerManager)?.GameObject;
        npcCombatantObject ??= (BoutContext.Find(World)?.Cpu as NPCManager)?.GameObject;
    }

    protected override void Start()
    {
        // Unlike Awake, this replaces whatever the fields held, so a side's parts come from one
        // object.
        if (playerCombatantObject != null)
        {
            playerStateManager = playerCombatantObject.GetComponent<CharacterStateManager>();
            playerFaceTarget = playerCombatantObject.GetComponent<FaceTarget>();
            playerManager = playerCombatantObject.GetComponent<PlayerManager>();
            playerDamageManager = playerCombatantObject.GetComponent<PlayerDamageManager>();
        }
        if (npcCombatantObject != null)
        {
            npcStateManager = npcCombatantObject.GetComponent<CharacterStateManager>();
            npcFaceTarget = npcCombatantObject.GetComponent<FaceTarget>();
            npcManager = npcCombatantObject.GetComponent<NPCManager>();
            npcDamageManager = npcCombatantObject.GetComponent<NPC_DamageManager>();
        }
        // Only the two state managers are required; the other parts may be missing, and
        // CheckRingOut skips their steps.
        if (playerStateManager == null || npcStateManager == null)
        {
            Log.Error("CharacterStateManagerが見つかりません。");
            Enabled = false;
        }
    }

    protected override void Update()
    {
        if (isGameOver || playerStateManager == null || npcStateManager == null) return;
        CheckRingOut(playerCombatantObject!, playerStateManager, npcStateManager, playerFaceTarget, playerManager,
            playerDamageManager, true);
        // Without this second test, a frame with both fighters outside would go on to check the
        // CPU as a loser too.
        if (isGameOver) return;
        CheckRingOut(npcCombatantObject!, npcStateManager, playerStateManager, npcFaceTarget, npcManager,
            npcDamageManager, false);
    }

    public void CheckRingOut(GameObject combatantObject, CharacterStateManager loserState, CharacterStateManager winnerState,
        FaceTarget? loserFaceTarget, Component? loserManager, Component? loserDamageManager, bool isPlayer)
    {
        var p = combatantObject.Transform.Position;
        string reason;
        // Each axis is tested alone and reaching the limit counts: (7.8, 0) is out, while (7.7,
        // 7.7) is still in, though it lies farther from the centre.
        if (MathF.Abs(p.X) >= ringOutXZThreshold || MathF.Abs(p.Z) >= ringOutXZThreshold) reason = "XZ座標超過";
        else if (p.Y <= ringOutYThreshold) reason = "Y座標低下";
        else return;

        // Once a bout is decided only its loser can still fall out (a knocked-out fighter sliding
        // past the edge); the winner stepping out afterwards must not turn the result around.
        if (loserState.isVictorious) return;

        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}がリングアウトしました！ ({1}) XZ座標: ({2}, {3}), Y座標: {4}",
            isPlayer ? "プレイヤー" : "NPC", reason, p.X, p.Z, p.Y));

        loserState.SetRingOutState(true);
        winnerState.SetVictoriousState(true);
        World.Events.Raise(new RingedOut(combatantObject));

        // HPBar reads CurrentHP every frame, so the zero also empties the loser's bar. A null or
        // other component matches neither case and leaves HP alone.
        switch (loserDamageManager)
        {
            case PlayerDamageManager pd:
                pd.CurrentHP = 0;
                pd.CancelHitStunRoutine();
                break;
            case NPC_DamageManager nd:
                nd.CurrentHP = 0;
                nd.CancelHitStunRoutine();
                break;
        }

        if (loserFaceTarget != null) loserFaceTarget.Enabled = false;

        // Points from the fighter to the world origin with the height left out, so the turn stays
        // level: from (8, -1, 0) it is (-8, 0, 0). A fighter exactly above or below the origin
        // gives a zero vector, which has no direction, and keeps its rotation.
        var toCentre = new Vector3(-p.X, 0f, -p.Z);
        if (toCentre.LengthSquared() > 0f) combatantObject.Transform.Rotation = MathX.LookRotation(toCentre);

        var animator = GetManagerAnimator(loserManager);
        if (animator != null)
        {
            animator.Play(RingOutAnimation);
            Log.Info("アニメーター 'RingOut_B' を再生しました。");
        }

        isGameOver = true;
    }

    /// <summary>
    /// Each manager keeps its animator in a field of its own; null tells the caller to skip the
    /// animation.
    /// </summary>
    public Animator? GetManagerAnimator(Component? manager) => manager switch
    {
        PlayerManager pm => pm.playerCharAnimator,
        NPCManager nm => nm.npcCharAnimator,
        _ => null,
    };
}
