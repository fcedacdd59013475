namespace Engine.Tests.Core;

public class TrackedTests
{
    [Tracked]
    private class Manager : Behaviour { }

    private sealed class BossManager : Manager { }

    private sealed class Untracked : Behaviour { }

    [Fact]
    public void The_world_finds_the_newest_live_tracked_behaviour_and_forgets_it_when_destroyed()
    {
        var host = Hosts.New();
        Assert.Null(host.World.Get<Manager>());
        var first = host.World.CreateObject("first").AddComponent<Manager>();
        Assert.Same(first, host.World.Get<Manager>());

        // A subclass is found under the marked type above it; the newest wins.
        var boss = host.World.CreateObject("boss").AddComponent<BossManager>();
        Assert.Same(boss, host.World.Get<Manager>());

        // Destroyed, it is gone at once, before the end of the frame; the one before it is found again.
        host.World.Destroy(boss.GameObject);
        Assert.Same(first, host.World.Get<Manager>());
        host.Step(1f / 60f);
        Assert.Same(first, host.World.Get<Manager>());

        host.World.Destroy(first);
        host.Step(1f / 60f);
        Assert.Null(host.World.Get<Manager>());
    }

    [Fact]
    public void Only_awoken_behaviours_of_marked_types_are_tracked()
    {
        var host = Hosts.New();
        var sleeping = host.World.CreateObject("sleeping");
        sleeping.SetActive(false);
        var manager = sleeping.AddComponent<Manager>();
        host.World.CreateObject("other").AddComponent<Untracked>();
        Assert.Null(host.World.Get<Manager>());
        Assert.Null(host.World.Get<Untracked>());

        sleeping.SetActive(true);
        Assert.Same(manager, host.World.Get<Manager>());
        // Deactivated again it stays found, as a singleton stays set while its object is hidden.
        sleeping.SetActive(false);
        Assert.Same(manager, host.World.Get<Manager>());
    }

    [Fact]
    public void The_host_stepped_last_is_the_current_one()
    {
        var a = Hosts.New();
        var b = Hosts.New();
        a.MakeCurrent();
        Assert.Same(a, EngineHost.Current);
        b.Step(1f / 60f);
        Assert.Same(b, EngineHost.Current);
        a.Step(1f / 60f);
        Assert.Same(a, EngineHost.Current);
    }
}
