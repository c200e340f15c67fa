using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>Components that join or leave the update pass while it runs: each runs at most once,
/// one ahead of the running one runs in the same pass, one behind waits for the next.</summary>
public class UpdatePassTests
{
    sealed class Stepper : Component
    {
        public string id = "";
        public List<string> log = null!;
        public Action? once;

        protected override void Update()
        {
            log.Add(id);
            var act = once;
            once = null;
            act?.Invoke();
        }
    }

    [Theory]
    // What the third of five does during its update, who was off before the pass, who ran.
    [InlineData("disable 3", "", "0 1 2 4")]
    [InlineData("disable 0", "", "0 1 2 3 4")]
    [InlineData("disable 2, enable 2", "", "0 1 2 3 4")]
    [InlineData("disable 3, enable 3", "", "0 1 2 3 4")]
    [InlineData("enable 3", "3", "0 1 2 3 4")]
    [InlineData("enable 0", "0", "1 2 3 4")]
    [InlineData("disable 4, disable 1, enable 4", "", "0 1 2 3 4")]
    public void RunsEachOnceAndThoseAheadInTheSamePass(string during, string offBefore, string ran)
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var log = new List<string>();
        var steppers = new List<Stepper>();
        for (int i = 0; i < 5; i++)
        {
            var e = new Entity("Stepper" + i);
            steppers.Add(e.AddComponent(new Stepper { id = i.ToString(), log = log }));
            scene.Add(e);
        }
        host.Step();
        foreach (var off in offBefore.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            steppers[int.Parse(off)].enabled = false;
        steppers[2].once = () =>
        {
            foreach (var step in during.Split(", "))
            {
                var parts = step.Split(' ');
                steppers[int.Parse(parts[1])].enabled = parts[0] == "enable";
            }
        };
        log.Clear();

        host.Step();

        Assert.Equal(ran, string.Join(' ', log));
    }

    [Fact]
    public void PooledComponentsComingAndGoingKeepTheirPlaces()
    {
        var host = new HeadlessHost();
        var scene = host.World.Scenes.LoadEmpty();
        var log = new List<string>();
        var steppers = new List<Stepper>();
        for (int i = 0; i < 8; i++)
        {
            var e = new Entity("Stepper" + i);
            steppers.Add(e.AddComponent(new Stepper { id = i.ToString(), log = log }));
            scene.Add(e);
        }
        host.Step();
        // Most leave, so the list is squeezed; then they come back in another order.
        for (int i = 0; i < 7; i++) steppers[i].entity.SetActive(false);
        host.Step();
        foreach (int i in new[] { 5, 1, 6, 0 }) steppers[i].entity.SetActive(true);
        log.Clear();

        host.Step();

        Assert.Equal("0 1 5 6 7", string.Join(' ', log));
    }
}
