/*
 * Checks the rising pitch of PlayInRun and the play counts of Sounds, with Heard recording what
 * reaches the output.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class SoundsTests
{
    sealed class Heard : ISoundOutput
    {
        public readonly List<(string, float)> plays = new();
        public void Play(string sound, float pitch) => plays.Add((sound, pitch));
    }

    [Fact]
    public void A_quick_run_climbs_a_semitone_a_play_up_to_an_octave_and_a_pause_starts_again()
    {
        var heard = new Heard();
        var sounds = new Sounds { Output = heard };
        // Play i has pitch 2^(i/12): play 1 is one semitone up, play 12 reaches 2, and plays 13
        // and 14 stay there.
        for (int i = 0; i < 15; i++) sounds.PlayInRun("crate", i * 0.3f);
        Assert.Equal(1f, heard.plays[0].Item2);
        Assert.Equal(MathF.Pow(2f, 1f / 12f), heard.plays[1].Item2, 4);
        Assert.Equal(2f, heard.plays[14].Item2, 4);
        // A gap longer than RunGap since the last play ends the run, so the pitch is 1 again.
        sounds.PlayInRun("crate", 14 * 0.3f + Sounds.RunGap + 0.1f);
        Assert.Equal(1f, heard.plays[^1].Item2);
        Assert.Equal(16, sounds.CountOf("crate"));
    }

    [Fact]
    public void Plays_are_counted_with_no_output_at_all()
    {
        var sounds = new Sounds();
        sounds.Play("hit");
        sounds.Play("hit");
        Assert.Equal(2, sounds.CountOf("hit"));
        Assert.Equal(0, sounds.CountOf("blast"));
    }
}
