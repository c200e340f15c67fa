/*
 * Proves that a level with a missing or duplicated part stops on its first frame instead of
 * starting half built. Each row of Faults carries a label, an action that breaks an otherwise
 * complete LevelFixture, and a fragment of the expected message. StartUpFails applies the action,
 * loads, and expects the exception from the step. A new fault needs only a new row.
 */
using Game.Tests.Support;
using Source.Scripts.Enums;

namespace Game.Tests.Level;

/// <summary>Authoring errors stop start-up with a message that names what is wrong.</summary>
public class LoadingFailureTests
{
    public static TheoryData<string, Action<LevelFixture>, string> Faults => new()
    {
        { "no level", f => f.withLevel = false, "no level template" },
        { "no avatar", f => f.withAvatar = false, "the avatar is missing" },
        { "no base", f => f.withBase = false, "the player's base is missing" },
        { "no tutorial arrow", f => f.withTutorialArrow = false, "the tutorial arrow is missing" },
        { "two money configs", f => f.resources = [EResourceType.Money, EResourceType.Exp, EResourceType.Money], "two resource configs of type Money" },
        { "one base, same point twice", f => f.wavePoints = [[EWavePoint.Point1, EWavePoint.Point1]], "Two wave points of type Point1" },
        { "two bases, same point", f => f.wavePoints = [[EWavePoint.Point1], [EWavePoint.Point2], [EWavePoint.Point2]], "Two wave points of type Point2" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void StartUpFails(string fault, Action<LevelFixture> breakIt, string message)
    {
        var f = new LevelFixture();
        breakIt(f);
        // The fixture has to be broken before Load. Load itself must not throw, because only the
        // step is wrapped in the assertion.
        f.Load();

        var e = Assert.Throws<InvalidOperationException>(() => f.Step());
        Assert.Contains(message, e.Message);
        Assert.NotEmpty(fault);
    }
}
