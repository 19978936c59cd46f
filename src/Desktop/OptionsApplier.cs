using Raylib_cs;
using Ringfall.Engine;
using Ringfall.Game.Options;

namespace Ringfall.Desktop;

/// <summary>
/// Puts the saved options into effect as soon as they change: fullscreen (also F11 and Alt+Enter),
/// vsync, the frame-time overlay (F2), the hitbox view (F3) and the key and pad bindings.
/// Scripted (--frames) runs keep their window and pacing, so their screenshots stay repeatable.
/// </summary>
public sealed class OptionsApplier
{
    private readonly bool _scripted;
    private bool _fullscreen;
    private bool _vsync;
    private bool _hitbox;

    public OptionsApplier(GameOptions options, HitboxOverlay hitboxes, bool scripted)
    {
        _scripted = scripted;
        _hitbox = options.HitboxView;
        // The --hitbox-view flag shows it for this run without saving it.
        if (_hitbox) hitboxes.Show();
        _vsync = !options.Vsync; // applied on the first frame
    }

    /// <summary>Reads the option keys, then applies what changed; before the frame's input poll.</summary>
    public void Apply(MenuScreens menus, HitboxOverlay hitboxes, InputMapper input, Log log)
    {
        var o = menus.Options;
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) menus.OptionsScreen.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F2))
        {
            o.SetFrameTimeOverlay(!o.FrameTimeOverlay);
            menus.OptionsScreen.Refresh();
        }
        input.UseBindings(o.Bindings);

        if (o.HitboxView != _hitbox)
        {
            _hitbox = o.HitboxView;
            hitboxes.SetVisible(_hitbox);
        }
        if (_scripted) return;
        if (o.Fullscreen != _fullscreen)
        {
            _fullscreen = o.Fullscreen;
            if (Raylib.IsWindowFullscreen() != _fullscreen) Raylib.ToggleFullscreen();
            log.Info(_fullscreen ? "[Options] Fullscreen on." : "[Options] Fullscreen off.");
        }
        if (o.Vsync != _vsync)
        {
            _vsync = o.Vsync;
            if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>F3 pressed: the new state is saved, and not applied back.</summary>
    public void HitboxToggled(MenuScreens menus, bool visible)
    {
        _hitbox = visible;
        menus.Options.SetHitboxView(visible);
        menus.OptionsScreen.Refresh();
    }
}
