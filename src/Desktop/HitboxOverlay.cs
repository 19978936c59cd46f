using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Ai;
using Ringfall.Game.Attacks;
using Ringfall.Game.Fighters;
using Ringfall.Game.Presentation;

namespace Ringfall.Desktop;

/// <summary>
/// The hitbox view (F3): every fighter's body-part volumes as dim wireframes, armed hitboxes in
/// a strong colour, and over each fighter its current attack and frame. It reads the world and
/// never changes it. A fighter is an object with state flags; its attack comes from an
/// <see cref="IAttackReadout"/> on the same object when there is one.
/// </summary>
public sealed unsafe class HitboxOverlay
{
    public const string ToggleKey = "F3";

    private static readonly Color Dim = new(120, 200, 255, 110);
    private static readonly Color Armed = new(255, 40, 90, 255);
    private static readonly Color Live = new(255, 220, 60, 220); // switched on but carrying nothing
    private static readonly byte[] Title = Utf8Z("HITBOX VIEW (F3)   blue: body volumes   red: armed hitboxes");

    private readonly List<Collider> _colliders = new();
    private readonly byte[] _line = new byte[160];

    public bool Visible { get; private set; }

    public void Show() => Visible = true;

    /// <summary>options: shown or hidden from the saved hitbox-view option.</summary>
    public void SetVisible(bool visible) => Visible = visible;

    /// <summary>
    /// Toggles on F3 from the keyboard, or from scripted input reaching the world (seen only
    /// after a step ran this frame, so a paused window does not keep re-reading the last press).
    /// </summary>
    public bool ReadToggle(World world, bool stepped, Log log)
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F3) && !(stepped && world.Input.WasKeyPressed(ToggleKey))) return false;
        Visible = !Visible;
        log.Info(Visible ? "Hitbox view on (F3 hides it)." : "Hitbox view off.");
        return true; // options: the toggle is saved
    }

    public void Draw(World world, Camera3D? view, Letterbox box)
    {
        if (!Visible || view is not { } camera) return;
        var components = world.Components;

        Raylib.BeginMode3D(camera);
        // Volumes sit inside the meshes: drawn without depth so they show through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CharacterStateManager fighter && fighter.IsActiveAndEnabled) DrawVolumes(fighter.GameObject);
            if (components[i] is NPCAI { isReady: true } ai) DrawKeptRange(ai);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();

        var px = MathF.Max(12f, 22f * box.Scale);
        fixed (byte* title = Title)
        {
            // Top centre, under the stage count and clear of the name plates in the corners.
            var width = Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)title, px, px / 10f).X;
            var at = box.ToScreen(new Vector2(UiCanvas.Width / 2f, 200f)) - new Vector2(width / 2f, 0f);
            Raylib.DrawTextEx(Raylib.GetFontDefault(), (sbyte*)title, at, px, px / 10f, Armed);
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CharacterStateManager fighter && fighter.IsActiveAndEnabled) DrawReadout(fighter.GameObject, camera, px);
    }

    // Rings on the floor round the CPU: inside the inner one it considers attacking, out to the outer one it closes in.
    private static void DrawKeptRange(NPCAI ai)
    {
        var p = ai.Transform.Position;
        var centre = new Vector3(-p.X, p.Y + 0.02f, p.Z);
        Raylib.DrawCircle3D(centre, ai.attackRange, Vector3.UnitX, 90f, Armed);
        Raylib.DrawCircle3D(centre, ai.targetDistance, Vector3.UnitX, 90f, Live);
    }

    private void DrawVolumes(GameObject fighter)
    {
        _colliders.Clear();
        fighter.GetComponentsInChildren(_colliders);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var hitbox = c.GetComponent<Hitbox>();
            // Body parts only: the volumes that carry a hitbox.
            if (hitbox == null || !c.GameObject.ActiveInHierarchy || c.IsDestroyed) continue;
            var color = !c.Enabled ? Dim : hitbox.currentAttackData != null ? Armed : Live;
            VolumeWireframe.Draw(c, color);
        }
        _colliders.Clear();
    }

    private void DrawReadout(GameObject fighter, Camera3D camera, float px)
    {
        var readout = fighter.GetComponent<IAttackReadout>();
        var code = readout?.CurrentAttackCode;
        if (readout != null)
        {
            var span = _line.AsSpan(0, _line.Length - 1);
            var ok = string.IsNullOrEmpty(code)
                ? Utf8.TryWrite(span, $"{fighter.Name}: -", out var written)
                : Utf8.TryWrite(span, $"{fighter.Name}: {code}  frame {readout.CurrentAttackFrame}", out written);
            if (ok)
            {
                _line[written] = 0;
                DrawLabel(fighter, camera, px, 2.15f, string.IsNullOrEmpty(code) ? Dim : Armed);
            }
        }

        // The CPU's mind: what it last decided and the distance bands it keeps.
        var ai = fighter.GetComponent<NPCAI>();
        if (ai == null) return;
        var (kind, detail) = ai.LastDecisionShown;
        if (!Utf8.TryWrite(_line.AsSpan(0, _line.Length - 1),
                $"CPU {ai.personality} L{ai.aiLevel}: {kind} {detail}  (attacks within {ai.attackRange:F1}, closes to {ai.targetDistance:F1})",
                out var n)) return;
        _line[n] = 0;
        DrawLabel(fighter, camera, px, 2.45f, Live);
    }

    private void DrawLabel(GameObject fighter, Camera3D camera, float px, float height, Color color)
    {
        var head = fighter.Transform.Position + new Vector3(0f, height, 0f);
        var eye = camera.Position;
        var at = new Vector3(-head.X, head.Y, head.Z);
        // Behind the camera it would project mirrored onto the screen.
        if (Vector3.Dot(at - eye, camera.Target - eye) <= 0f) return;
        var screen = Raylib.GetWorldToScreen(at, camera);
        fixed (byte* text = _line)
        {
            var size = Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)text, px, px / 10f);
            var topLeft = screen - new Vector2(size.X / 2f, size.Y);
            Raylib.DrawRectangleV(topLeft - new Vector2(6f, 3f), size + new Vector2(12f, 6f), new Color(0, 0, 0, 160));
            Raylib.DrawTextEx(Raylib.GetFontDefault(), (sbyte*)text, topLeft, px, px / 10f, color);
        }
    }

    private static byte[] Utf8Z(string s)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }
}
