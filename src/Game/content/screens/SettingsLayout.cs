/*
 * Lays out the settings page and the key bindings page and hands their controls to the components
 * that run them. Build makes the bindings page first, since the settings panel keeps a reference
 * to it, then fills two columns through Row and its helpers, and last adds SettingsUI and
 * SettingsPanel to the same window. Bindings makes its rows from the world's current actions, so
 * World.Current must be set before Build is called. Both windows start inactive, and positions
 * count downward from the top as negative y.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Ruvisk.Tools;
using Snippets.Settings;
using Source.Scripts.UI;
using static Source.Scripts.Content.EntityBuilding;
using static Source.Scripts.Content.MenuBuilding;
using static Source.Scripts.Content.UiBuilding;

namespace Source.Scripts.Content;

/// <summary>
/// The settings page in two columns (sound on the left, display on the right) with the ways to the
/// key bindings and back along its foot; and the bindings page, every action with its key and its
/// gamepad button in two columns.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// The pitch from one row to the next; the plate itself is 8 units lower, which leaves the gap
    /// between rows.
    /// </summary>
    const float RowHeight = 52f;
    const float FirstRow = -96f;
    const float ColumnWidth = 450f;
    /// <summary>The page behind the settings' link: the library the game is drawn with.</summary>
    public const string ProjectPage = "https://www.raylib.com";

    public static (SettingsPanel panel, SettingsUI ui) Build(Entity root)
    {
        var bindings = Bindings(root);
        var window = Window("Settings", root, new(1000, 560), "Settings");
        var focus = window.Add<MenuFocus>();
        // The columns are centred 240 units either side of the middle. At 450 wide they leave 30
        // between them and 35 to each edge of the 1000-wide window.
        var left = Column(window, "Sound", -240f);
        var right = Column(window, "Display", 240f);

        // The last argument is the row's index in its column, counted from 0. Two rows with the
        // same index in one column would lie on top of each other.
        var (master, masterValue) = VolumeRow(left, "Master volume", 0);
        var (music, musicValue) = VolumeRow(left, "Music", 1);
        var (effects, effectsValue) = VolumeRow(left, "Effects", 2);
        var sound = Toggle("SoundButton", Row(left, "Sound", 3), Right, new(-10, 0));
        var haptic = Toggle("HapticButton", Row(left, "Gamepad rumble", 4), Right, new(-10, 0));

        var fullscreen = Toggle("FullscreenButton", Row(right, "Fullscreen", 0), Right, new(-10, 0));
        var vsync = Toggle("VsyncButton", Row(right, "Vsync", 1), Right, new(-10, 0));
        var (frameCap, frameCapLabel) = Choice("FrameCapButton", Row(right, "Frame cap", 2));
        var (uiScale, uiScaleLabel) = Choice("UiScaleButton", Row(right, "Interface size", 3));
        var shake = Toggle("ShakeButton", Row(right, "Less camera shake", 4), Right, new(-10, 0));
        // Only in a developer's run (--dev): hides the aids to play as a player would.
        var (zoom, zoomValue) = VolumeRow(left, "Camera zoom", 5);
        var developer = Toggle("DeveloperButton", Row(left, "Developer aids", 6), Right, new(-10, 0));
        // The window takes it at its next start.
        var antialiasing = Toggle("AntialiasingButton", Row(right, "Smooth edges (restart)", 5), Right, new(-10, 0));

        // A web page, opened only if it is http(s) (the opener refuses anything else with a line).
        var page = PlateButton("PageButton", window, HudStyle.IconBack, "Made with raylib", HudStyle.Small);
        page.entity.Node(TopRight, TopRight, new(-22, -22), new(200, 44)).With<OpenURLButtonComponent>(u => u._url = ProjectPage);
        FocusFrame(page.entity);

        // The three foot buttons are 280 wide with centres 310 apart, so 30 units lie between
        // neighbours.
        var keys = PlateButton("BindingsButton", window, HudStyle.Blue, "Key bindings", 30f);
        keys.entity.Node(Bottom, Bottom, new(-310, 20), new(280, ButtonHeight));
        FocusFrame(keys.entity);
        var replay = PlateButton("ReplayTutorialButton", window, HudStyle.Card, "Replay tutorial", 30f);
        replay.entity.Node(Bottom, Bottom, new(0, 20), new(280, ButtonHeight));
        FocusFrame(replay.entity);
        var close = PlateButton("CloseButton", window, HudStyle.Card, "Back", 30f);
        close.entity.Node(Bottom, Bottom, new(310, 20), new(280, ButtonHeight));
        FocusFrame(close.entity);

        // Takes the sound and rumble switches and the Back button, which the panel below reaches
        // only through its settingsUI. The sprites must be the ones Toggle lists in its looks,
        // because a switch's colour and caption are chosen by its sprite.
        var ui = window.Add<SettingsUI>(u =>
        {
            u._soundButton = sound;
            u._hapticButton = haptic;
            u._closeButton = close;
            u._soundEnabledSprite = ToggleLook.On;
            u._soundDisabledSprite = ToggleLook.Off;
            u._hapticEnabledSprite = ToggleLook.On;
            u._hapticDisabledSprite = ToggleLook.Off;
        });
        // Added after SettingsUI, which it refers to. A new control needs both its row above and
        // its field here.
        var panel = window.Add<SettingsPanel>(p =>
        {
            p.focus = focus;
            p.settingsUI = ui;
            p.masterSlider = master;
            p.musicSlider = music;
            p.effectsSlider = effects;
            p.masterValue = masterValue;
            p.musicValue = musicValue;
            p.effectsValue = effectsValue;
            p.fullscreenButton = fullscreen;
            p.vsyncButton = vsync;
            p.shakeButton = shake;
            p.developerButton = developer;
            p.zoomSlider = zoom;
            p.zoomValue = zoomValue;
            p.antialiasingButton = antialiasing;
            p.frameCapButton = frameCap;
            p.frameCapLabel = frameCapLabel;
            p.uiScaleButton = uiScale;
            p.uiScaleLabel = uiScaleLabel;
            p.bindingsButton = keys;
            p.replayTutorialButton = replay;
            p.pageButton = page;
            p.bindingsPanel = bindings;
        });
        return (panel, ui);
    }

    static Entity Column(Entity window, string heading, float x)
    {
        // Room for the 40-unit heading and seven rows, 404 in all. From its top at -64 the column
        // ends at -468, while the foot buttons begin at -482 (560 less 20 and 58), so an eighth
        // row would run into them.
        var column = Make(heading + "Column", window).Node(Top, Top, new(x, -64), new(ColumnWidth, 7 * RowHeight + 40));
        Make("Heading", column).Node(Top, Top, Vector2.Zero, new(ColumnWidth, 34))
            .WithText(heading, HudStyle.Body, HudStyle.Gold, TextAlignment.Left);
        return column;
    }

    /// <summary>A row of a column: its name on the left, a plate behind; the control goes on its right.</summary>
    static Entity Row(Entity column, string label, int index)
    {
        // The entity's name comes from the label without its spaces, "Master volume" giving
        // "MastervolumeRow", so rewording a label renames the row. Index 3 puts the top at -40 - 3
        // * 52 = -196.
        var row = Make(label.Replace(" ", "") + "Row", column).Node(Top, Top, new(0, -40 - index * RowHeight), new(ColumnWidth, RowHeight - 8))
            .WithImage(Sprite.RoundedRectangle, HudStyle.Row, raycastTarget: false);
        // The 190 units kept clear on the right hold a switch (120 and a margin of 10) or a choice
        // button (160 and 10).
        Make("Label", row).Inset(16, 190, 0, 0).WithText(label, HudStyle.Body, HudStyle.Text, TextAlignment.Left);
        return row;
    }

    /// <summary>
    /// Also used for the camera zoom, so nothing here is tied to sound. The slider and its value
    /// label are returned as a pair for the panel to hold, and the "100 %" is only the text they
    /// start with.
    /// </summary>
    static (Slider slider, TextLabel value) VolumeRow(Entity column, string label, int index)
    {
        var row = Row(column, label, index);
        var track = Make("Slider", row).Node(Right, Right, new(-72, 0), new(170, 18)).WithImage(Sprite.RoundedRectangle, HudStyle.Track);
        // Inset by 3 so that the track shows as a rim, and closed to raycasts so that a click on
        // the filled part reaches the track, which carries the Slider.
        var fill = Make("Fill", track).Inset(3, 3, 3, 3).WithImage(Sprite.RoundedRectangle, HudStyle.Gold, raycastTarget: false).GetComponent<Image>()!;
        fill.fillMethod = FillMethod.Horizontal;
        FocusFrame(track, gap: 8f);
        var slider = track.Add<Slider>(s => s.fillImage = fill);
        var value = Make("Value", row).Node(Right, Right, new(-8, 0), new(60, 40))
            .WithText("100 %", HudStyle.Small, HudStyle.TextDim, TextAlignment.Right).GetComponent<TextLabel>()!;
        return (slider, value);
    }

    /// <summary>A button that steps through a setting's values, showing the current one.</summary>
    static (Button button, TextLabel label) Choice(string name, Entity row)
    {
        // The caption starts empty; the label is returned beside the button so that the panel can
        // write the current value into it.
        var button = PlateButton(name, row, HudStyle.IconBack, "", HudStyle.Body);
        button.entity.Node(Right, Right, new(-10, 0), new(160, 44));
        FocusFrame(button.entity);
        return (button, button.entity.FindChild("Label")!.GetComponent<TextLabel>()!);
    }

    /// <summary>
    /// The rows are made once, from the actions present at this moment; an action registered later
    /// gets no row.
    /// </summary>
    static BindingsPanel Bindings(Entity root)
    {
        var window = Window("Bindings", root, new(1010, 600), "Key bindings");
        var focus = window.Add<MenuFocus>();
        var actions = World.Current.Actions;
        // The cheat action is left out, so it can be neither seen nor rebound on this page.
        var shown = actions.Bindings.Where(b => b.name != GameInputActions.Cheat).ToArray();
        // Rounds up, so an odd action goes to the left column: 11 actions give 6 on the left and 5
        // on the right.
        int perColumn = (shown.Length + 1) / 2;
        // Up to 8 rows keep the full 46 units; 9 rows shrink to 380 / 9, about 42, so the rows end
        // by -464, above the message line that starts at -474. With no actions the divisor is held
        // at 1 and the loop makes no rows.
        float rowHeight = MathF.Min(46f, 380f / Math.Max(1, perColumn));
        // Added before the rows, because the loop fills its lists.
        var panel = window.Add<BindingsPanel>(p =>
        {
            p.focus = focus;
            p.messageColor = HudStyle.TextDim;
            p.refusedColor = HudStyle.Red;
        });
        for (int i = 0; i < shown.Length; i++)
        {
            // Fills the left column from top to bottom, then the right. With 6 to a column, action
            // 6 goes to x 245 and, as 6 % 6 is 0, back to the top at -84.
            float x = i < perColumn ? -245f : 245f;
            float y = -84f - (i % perColumn) * rowHeight;
            var row = Make(shown[i].name + "Row", window).Node(Top, Top, new(x, y), new(480, rowHeight - 6))
                .WithImage(Sprite.RoundedRectangle, HudStyle.Row, raycastTarget: false);
            // The right inset of 270 is where the key cell ends: 120 from the edge plus its width
            // of 150.
            Make("Label", row).Inset(12, 270, 0, 0).WithText(shown[i].title, HudStyle.Small, HudStyle.Text, TextAlignment.Left);
            var key = Cell(row, "Key", new(-120, 0), 150);
            var pad = Cell(row, "Pad", new(-6, 0), 108);
            // The five lists run in parallel: one index stands for the same action in each, so add
            // to them together and in the same order.
            panel.actionNames.Add(shown[i].name);
            panel.keyButtons.Add(key);
            panel.keyLabels.Add(key.entity.FindChild("Label")!.GetComponent<TextLabel>()!);
            panel.padButtons.Add(pad);
            panel.padLabels.Add(pad.entity.FindChild("Label")!.GetComponent<TextLabel>()!);
        }
        panel.message = Make("Message", window).Node(Bottom, Bottom, new(0, 92), new(900, 34))
            .WithText("", HudStyle.Small, HudStyle.TextDim).GetComponent<TextLabel>()!;
        var reset = PlateButton("Reset", window, HudStyle.Card, "Reset to defaults", 28f);
        reset.entity.Node(Bottom, Bottom, new(-150, 24), new(280, ButtonHeight));
        FocusFrame(reset.entity);
        var back = PlateButton("Back", window, HudStyle.Card, "Back", 30f);
        back.entity.Node(Bottom, Bottom, new(150, 24), new(280, ButtonHeight));
        FocusFrame(back.entity);
        panel.resetButton = reset;
        panel.backButton = back;
        return panel;
    }

    /// <summary>
    /// One rebindable slot, for a key or a gamepad button. Its caption starts empty and its label
    /// goes into the panel's lists.
    /// </summary>
    static Button Cell(Entity row, string name, Vector2 position, float width)
    {
        var cell = PlateButton(name, row, HudStyle.IconBack, "", HudStyle.Small);
        cell.entity.Node(Right, Right, position, new(width, 34));
        // A tighter frame than the default, since the Key and Pad cells are only 6 units apart:
        // Pad reaches 6 + 108 = 114 from the right edge and Key begins at 120.
        FocusFrame(cell.entity, gap: 3f, thickness: 3f);
        return cell;
    }
}
