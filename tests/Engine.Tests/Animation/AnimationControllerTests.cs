/*
 * Checks how an AnimationController stores typed parameters, holds triggers, switches states and
 * reports misuse. Each test calls Make, which declares a fixed set of parameters and states on an
 * entity named Avatar and adds it to an empty scene of a new headless world. The controller is
 * therefore already in its default state when the test body starts. Tests that need frames to pass
 * step the returned host; the others act on the controller directly.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// The declare callback runs after the standard declarations and before the component is
    /// attached, so it can still change defaultState before the entity wakes.
    /// </summary>
    static (HeadlessHost Host, AnimationController Controller) Make(Action<AnimationController>? declare = null)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var e = new Entity("Avatar");
        var c = new AnimationController();
        c.AddFloat("Speed").AddInt("Level", 2).AddBool("On").AddTrigger("Shot").AddState("Idle").AddState("Walk");
        c.defaultState = "Idle";
        declare?.Invoke(c);
        e.AddComponent(c);
        scene.Add(e);
        return (host, c);
    }

    [Fact]
    public void ParametersKeepWhatIsSet()
    {
        var (_, c) = Make();
        Assert.Equal(2, c.GetInt("Level"));
        c.SetFloat("Speed", 0.5f);
        c.SetInt("Level", 7);
        c.SetBool("On", true);
        Assert.Equal(0.5f, c.GetFloat("Speed"));
        Assert.Equal(7, c.GetInt("Level"));
        Assert.True(c.GetBool("On"));
    }

    [Fact]
    public void ANameBuiltAtRunTimeFindsTheSameParameter()
    {
        var (_, c) = Make();
        // Not the declared string object, only an equal one.
        var speed = new string("Speed".AsSpan());
        c.SetFloat(speed, 0.25f);
        Assert.Equal(0.25f, c.GetFloat("Speed"));
        // The equal string reached the Float parameter above, so using it as a Bool is refused
        // just as the literal would be.
        Assert.Throws<InvalidOperationException>(() => c.SetBool(speed, true));
    }

    [Fact]
    public void ATriggerIsConsumedOnce()
    {
        var (host, c) = Make();
        c.SetTrigger("Shot");
        c.SetTrigger("Shot");
        // Frames alone do not clear a trigger: it stays set until it is consumed or reset. Setting
        // it twice does not queue two, so the second consume below returns false.
        host.Step(3);
        Assert.True(c.IsTriggerSet("Shot"));
        Assert.True(c.ConsumeTrigger("Shot"));
        Assert.False(c.ConsumeTrigger("Shot"));

        c.SetTrigger("Shot");
        c.ResetTrigger("Shot");
        Assert.False(c.ConsumeTrigger("Shot"));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with the call that causes it. The rows
    /// depend on what Make declares: "Shot" already exists there, so adding it again is a
    /// duplicate.
    /// </summary>
    public static TheoryData<string, Action<AnimationController>> Misuses => new()
    {
        { "no parameter \"Sped\"", c => c.SetFloat("Sped", 1f) },
        { "\"Speed\" is a Float, not a Bool", c => c.SetBool("Speed", true) },
        { "\"On\" is a Bool, not a Trigger", c => c.SetTrigger("On") },
        { "no state \"Run\"", c => c.Play("Run") },
        { "declares parameter \"Shot\" twice", c => c.AddTrigger("Shot") },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void MisuseFailsNamingTheEntity(string message, Action<AnimationController> misuse)
    {
        var (_, c) = Make();
        var error = Assert.Throws<InvalidOperationException>(() => misuse(c));
        Assert.Contains("Avatar", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void PlayEntersTheStateAndTellsListeners()
    {
        var (_, c) = Make();
        var entered = new List<string>();
        c.OnStateEntered += entered.Add;
        Assert.Equal("Idle", c.CurrentState);
        c.Play("Walk");
        // Playing the current state enters it again, so two calls give two notifications. The
        // entry into Idle happened inside Make, before the listener was attached, and is not in
        // the list.
        c.Play("Walk");
        Assert.Equal("Walk", c.CurrentState);
        Assert.Equal(["Walk", "Walk"], entered);
    }

    [Fact]
    public void DisablingForgetsStateAndParametersAndEnablingEntersTheDefault()
    {
        var (_, c) = Make();
        c.Play("Walk");
        c.SetFloat("Speed", 1f);
        c.SetTrigger("Shot");
        c.entity.SetActive(false);
        Assert.Null(c.CurrentState);
        Assert.Equal(0f, c.GetFloat("Speed"));
        Assert.False(c.IsTriggerSet("Shot"));

        // Listening starts while the entity is inactive, so the list holds just what enabling
        // raises.
        var entered = new List<string>();
        c.OnStateEntered += entered.Add;
        c.entity.SetActive(true);
        Assert.Equal("Idle", c.CurrentState);
        Assert.Equal(["Idle"], entered);
    }

    [Fact]
    public void AnUndeclaredDefaultStateFailsWhenTheEntityWakes()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Make(c => c.defaultState = "Sleep"));
        Assert.Contains("no state \"Sleep\"", error.Message);
    }
}
