/*
 * Checks that settings, the sound and haptic switches and the key bindings live in a key-value
 * store, and that bad stored data gives way to defaults. Fresh builds a new headless world over a
 * given store, so two calls with the same store stand for two runs of the game. Some tests write
 * through the game's own objects and read back, others plant raw values under the string keys and
 * look at the result and the warnings. SettingsData is built without a world, so tests that use it
 * make theirs current first.
 */
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Snippets.Settings;
using Source.Scripts;
using Source.Scripts.Settings;

namespace Game.Tests.Settings;

public class GameSettingsTests
{
    /// <summary>
    /// The store is swapped in before a test asks for settings or bindings, so that what they read
    /// and write goes to the given store. The log belongs to the same host, which keeps the
    /// warnings of two runs apart.
    /// </summary>
    static (World world, MemoryLogSink log) Fresh(KeyValueStore store)
    {
        var host = new HeadlessHost();
        host.World.Services.Store = store;
        return (host.World, host.LogLines);
    }

    [Fact]
    public void Every_setting_is_written_at_once_and_read_back_by_the_next_run()
    {
        var store = new MemoryKeyValueStore();
        var (world, _) = Fresh(store);
        var s = GameSettings.Of(world);
        // The volumes, switches, cap and scale set here all differ from their defaults, so a value
        // that was not written would show up. The zero volume and the negative window position are
        // valid and must not be taken for missing ones.
        s.masterVolume.Set(35);
        s.musicVolume.Set(0);
        s.effectsVolume.Set(100);
        s.fullscreen.Set(true);
        s.vsync.Set(false);
        s.frameCap.Set(120);
        s.uiScale.Set(125);
        s.reducedShake.Set(true);
        s.windowWidth.Set(1000);
        s.windowHeight.Set(700);
        s.windowX.Set(-40);
        s.windowY.Set(30);

        // No save call comes between the two runs: the second world can know these values only
        // because Set wrote them to the shared store.
        var (next, log) = Fresh(store);
        var r = GameSettings.Of(next);
        Assert.Equal((35, 0, 100), (r.masterVolume.Value, r.musicVolume.Value, r.effectsVolume.Value));
        Assert.Equal((true, false, true), (r.fullscreen.Value, r.vsync.Value, r.reducedShake.Value));
        Assert.Equal((120, 125), (r.frameCap.Value, r.uiScale.Value));
        Assert.Equal((1000, 700, -40, 30), (r.windowWidth.Value, r.windowHeight.Value, r.windowX.Value, r.windowY.Value));
        Assert.True(r.HasWindowPosition);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_new_store_gives_the_defaults()
    {
        var (world, _) = Fresh(new MemoryKeyValueStore());
        var s = GameSettings.Of(world);
        Assert.Equal((80, 50, 80), (s.masterVolume.Value, s.musicVolume.Value, s.effectsVolume.Value));
        Assert.Equal((false, true, false), (s.fullscreen.Value, s.vsync.Value, s.reducedShake.Value));
        Assert.Equal((60, 100), (s.frameCap.Value, s.uiScale.Value));
        // With nothing stored, HasWindowPosition is false, so a caller can tell a window that was
        // never placed from one placed at some coordinates.
        Assert.False(s.HasWindowPosition);
        Assert.True(s.SoundOn);
        Assert.True(s.HapticsOn);
    }

    [Fact]
    public void Each_bad_stored_value_falls_back_alone_with_a_log_line()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("settings.volume.master", "loud");      // wrong type
        store.SetInt("settings.volume.music", 140);             // out of range
        store.SetInt("settings.display.frameCap", 45);          // not a cap we offer
        store.SetInt("settings.display.uiScale", 300);
        store.SetInt("settings.display.vsync", 2);              // not on or off
        store.SetInt("settings.volume.effects", 15);            // good: kept
        var (world, log) = Fresh(store);
        var s = GameSettings.Of(world);

        // The five bad entries give the defaults 80, 50, 60, 100 and on, while the good 15 is
        // kept, so one bad value does not reset its neighbours.
        Assert.Equal(80, s.masterVolume.Value);
        Assert.Equal(50, s.musicVolume.Value);
        Assert.Equal(60, s.frameCap.Value);
        Assert.Equal(100, s.uiScale.Value);
        Assert.True(s.vsync.Value);
        Assert.Equal(15, s.effectsVolume.Value);
        foreach (var key in new[] { "volume.master", "volume.music", "display.frameCap", "display.uiScale", "display.vsync" })
            Assert.True(log.Contains(LogLevel.Warning, "settings." + key), $"no warning names settings.{key}");
        Assert.False(log.Contains(LogLevel.Warning, "settings.volume.effects"));
    }

    [Fact]
    public void A_value_out_of_range_is_refused_and_the_old_one_stays()
    {
        var (world, _) = Fresh(new MemoryKeyValueStore());
        var s = GameSettings.Of(world);
        // A negative volume is outside the range, and 75 is not among the frame caps on offer, so
        // both calls leave the defaults of 80 and 60 in force.
        s.masterVolume.Set(-5);
        s.frameCap.Set(75);
        Assert.Equal(80, s.masterVolume.Value);
        Assert.Equal(60, s.frameCap.Value);
        // A refused value must not reach the store either, or the next run would find a bad entry
        // there.
        Assert.False(world.Services.Store.HasKey("settings.volume.master"));
    }

    [Fact]
    public void The_frame_cap_cycles_through_its_choices_both_ways()
    {
        var (world, _) = Fresh(new MemoryKeyValueStore());
        var cap = GameSettings.Of(world).frameCap;
        // Starting from the default 60, the steps go to 120, then unlimited, then wrap round to
        // 30. One step back from 30 wraps the other way, to unlimited again.
        cap.Cycle();
        Assert.Equal(120, cap.Value);
        cap.Cycle();
        Assert.Equal(GameSettings.UnlimitedFrames, cap.Value);
        cap.Cycle();
        Assert.Equal(30, cap.Value);
        cap.Cycle(-1);
        Assert.Equal(GameSettings.UnlimitedFrames, cap.Value);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]     // anything but 1 is off
    [InlineData(-1, false)]
    public void The_sound_switch_reads_its_own_key_where_only_1_is_on(int? stored, bool on)
    {
        var store = new MemoryKeyValueStore();
        // A null case leaves the key unset, which counts as on.
        if (stored is int v) store.SetInt(SettingsData._soundKey, v);
        var (world, _) = Fresh(store);
        World.MakeCurrent(world);
        Assert.Equal(on, new SettingsData().SoundState);
        Assert.Equal(on, GameSettings.Of(world).SoundOn);
        // With sound on, the gain is the default master volume times the default effects volume,
        // 0.8 * 0.8 = 0.64. With sound off it is 0 whatever the volumes are.
        Assert.Equal(on ? 0.8f * 0.8f : 0f, GameSettings.Of(world).EffectsGain, 4);
    }

    [Fact]
    public void Switching_writes_1_or_0_under_the_stated_keys_at_once()
    {
        var store = new MemoryKeyValueStore();
        var (world, _) = Fresh(store);
        World.MakeCurrent(world);
        var data = new SettingsData();
        // The switch starts on in an empty store, so the first call writes 0 and the second 1.
        // Reading with -1 as the fallback tells a written 0 from a missing key.
        data.SwitchSound();
        Assert.Equal(0, store.GetInt("game.sound.state", -1));
        data.SwitchSound();
        Assert.Equal(1, store.GetInt("game.sound.state", -1));
        data.SwitchHaptic();
        Assert.Equal(0, store.GetInt("game.haptic.state", -1));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_a_key_moved_between_actions_is_found()
    {
        var store = new MemoryKeyValueStore();
        var (world, _) = Fresh(store);
        // The actions have to be defined in a world before they can be rebound or loaded, so both
        // runs do this first.
        GameInputActions.DefineIn(world.Actions);
        // Move up off W, then right onto it: read back in any order, both must hold.
        Assert.Null(world.Actions.TryRebind(InputActions.MoveUp, Key.I));
        // TryRebind returns null when it accepts a key. W is free here only because Move up has
        // just left it.
        Assert.Null(world.Actions.TryRebind(InputActions.MoveRight, Key.W));
        BindingSettings.SaveAll(world.Actions, store);
        // An action still on its defaults gets no entry; Move left was not touched, so its key is
        // absent.
        Assert.False(store.HasKey(BindingSettings.Prefix + InputActions.MoveLeft));

        var (next, log) = Fresh(store);
        GameInputActions.DefineIn(next.Actions);
        // Move right's stored W equals Move up's default key, so loading must not treat it as a
        // clash when Move up has a stored key of its own.
        BindingSettings.Load(next.Actions, store);
        Assert.Equal("I / Up", next.Actions.GetPrompt(InputActions.MoveUp));
        Assert.Equal("W / Right", next.Actions.GetPrompt(InputActions.MoveRight));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_damaged_or_clashing_binding_keeps_its_defaults_and_the_rest_load()
    {
        var store = new MemoryKeyValueStore();
        // The stored form lists keys before the bar and pad buttons after it. Jump is not accepted
        // as a key name, so Move up keeps W.
        store.SetString(BindingSettings.Prefix + InputActions.MoveUp, "Jump|");
        store.SetString(BindingSettings.Prefix + InputActions.MoveDown, "W|");            // W is Move up's
        store.SetInt(BindingSettings.Prefix + InputActions.MoveLeft, 7);                 // wrong type
        store.SetString(BindingSettings.Prefix + GameInputActions.CallWave, "C|West");   // good
        var (world, log) = Fresh(store);
        GameInputActions.DefineIn(world.Actions);
        BindingSettings.Load(world.Actions, store);

        Assert.Equal("W / Up", world.Actions.GetPrompt(InputActions.MoveUp));
        Assert.Equal("S / Down", world.Actions.GetPrompt(InputActions.MoveDown));
        Assert.Equal("A / Left", world.Actions.GetPrompt(InputActions.MoveLeft));
        Assert.Equal("C", world.Actions.GetPrompt(GameInputActions.CallWave));
        // One warning for each of the three bad entries, and none for the good one.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }
}
