using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavCrowdTests
{
    // Agents strewn far apart are filed by cell another way than a compact crowd; either way each
    // agent must meet the same neighbours in the same order, or the pushes would sum differently.
    [Theory]
    [InlineData(5_000f, 0f)]
    [InlineData(0f, -1e7f)]
    // Beyond the range of int in cells.
    [InlineData(-3e9f, 3e9f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void AFarOffAgentLeavesACrowdJostlingAsItWould(float farX, float farZ)
    {
        var alone = Jostle(null);
        var withFarAgent = Jostle(new Vector3(farX, 0f, farZ));
        Assert.Equal(alone.Count, withFarAgent.Count);
        for (int i = 0; i < alone.Count; i++)
            Assert.True(alone[i] == withFarAgent[i], $"frame {i / Crowd}, agent {i % Crowd}: {alone[i]} against {withFarAgent[i]}");
    }

    const int Crowd = 24;

    /// <summary>Every crowd agent's position after every frame: agents of three sizes, a few of
    /// them stopped, all sent to one point, so they push through each other and pile up there.</summary>
    static List<Vector3> Jostle(Vector3? farAgent)
    {
        var f = new NavFixture();
        var crowd = new List<NavAgent>();
        for (int i = 0; i < Crowd; i++)
        {
            var at = new Vector3(-6f + (i % 6) * 1.1f, 0f, -6f + (i / 6) * 0.9f);
            crowd.Add(f.Agent(at, radius: 0.35f + 0.15f * (i % 3), speed: 2.5f + 0.25f * (i % 4)));
        }
        // After the crowd, so the crowd keeps its places in the world's list; no larger than the
        // largest of it, so the cells stay the same size.
        if (farAgent is { } far) f.Agent(far, radius: 0.5f);
        for (int i = 0; i < Crowd; i++)
        {
            Assert.True(crowd[i].SetDestination(new Vector3(2f, 0f, 3f)));
            if (i % 7 == 3) crowd[i].isStopped = true;
        }

        var seen = new List<Vector3>();
        f.Run(4f, () =>
        {
            foreach (var a in crowd) seen.Add(a.transform.position);
        });
        Assert.True(crowd.Exists(a => NavFixture.Flat(a.transform.position, new Vector3(2f, 0f, 3f)) < 1f), "the crowd got to the point");
        return seen;
    }
}
