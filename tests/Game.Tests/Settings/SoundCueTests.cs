/*
 * Plays a defence session from a saved level 2 record and checks, by the counts the sound service
 * keeps, that placing a turret, a wave setting out and a menu click are each heard.
 */
using Engine.Input;
using Engine.Services;
using Game.Tests.Sessions;
using Source.Scripts.Audio;

namespace Game.Tests.Settings;

[Collection("GameScene")]
public class SoundCueTests
{
    [Fact]
    public void Play_is_heard_a_turret_set_down_the_horn_of_a_wave_and_a_menu_click()
    {
        var s = new DefenceSession(saved: new Source.Scripts.Data.PlayerData { level = 2 });
        var sounds = s.Host.World.Services.Sounds;
        s.PlaceTurret();
        Assert.Equal(1, sounds.CountOf(GameSounds.CrateHandOver));
        Assert.True(sounds.CountOf(GameSounds.RingFill) >= 1);
        Assert.True(s.RunUntil(() => sounds.CountOf(GameSounds.WaveHorn) == 1, 30f), "no horn as the wave set out");

        // Escape and Enter go in separate frames, so the menu is already open when Enter arrives.
        s.Host.World.Input.NotePressed(Key.Escape);
        s.Host.Step(1, DefenceSession.Frame);
        s.Host.World.Input.NotePressed(Key.Enter);
        s.Host.Step(1, DefenceSession.Frame);
        Assert.True(sounds.CountOf(Sounds.ButtonClick) >= 1);
    }
}
