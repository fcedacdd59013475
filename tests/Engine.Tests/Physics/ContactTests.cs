/*
 * Checks which objects hear about contacts, how often and with what data, when colliders meet,
 * part, are switched on, destroyed or moved to another layer. Tests place objects in a fresh host,
 * attach ContactLog components that share one journal of "listener.Event(other)" lines, run fixed
 * steps and compare the journal. A contact is reported to the objects that own the two colliders
 * and also to the object whose rigidbody carries them. Setup comes before the steps, since
 * contacts are found only while they run.
 */
using System.Numerics;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// Sharing one collection with the other physics tests keeps xUnit from running them in parallel.
/// </summary>
[Collection(PhysicsScene.Serial)]
public class ContactTests
{
    /// <summary>
    /// Turns the journal into a count for each line, so a test can demand exact numbers without
    /// fixing the order of events.
    /// </summary>
    private static Dictionary<string, int> Counts(List<string> journal) => journal.GroupBy(e => e).ToDictionary(g => g.Key, g => g.Count());

    [Fact]
    public void Passing_through_a_trigger_enters_and_exits_once_per_pair_of_colliders()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var gate = host.Object("gate", Vector2.Zero);
        gate.Box(new Vector2(1, 4), trigger: true);
        gate.AddComponent(new ContactLog { Journal = journal });

        // A capsule is three shapes; with the child's circle the probe is a compound of two colliders.
        var probe = host.Object("probe", new Vector2(-5, 0));
        probe.AddComponent<CapsuleCollider2D>().Size = new Vector2(1, 2);
        probe.AddComponent(new ContactLog { Journal = journal });
        var antenna = host.Object("antenna", new Vector2(0, 1.2f), probe.Transform);
        antenna.AddComponent<CircleCollider2D>().Radius = 0.2f;
        antenna.AddComponent(new ContactLog { Journal = journal });
        // At 5 units a second, 100 steps of 0.02 s carry the probe 10 units, from x = -5 to about
        // 5, right through the gate. Without gravity the path stays level, and the antenna at y
        // 1.2 also passes inside the gate's half height of 2.
        probe.Body(gravityScale: 0).Velocity = new Vector2(5, 0);

        host.FixedSteps(100);

        Assert.True(probe.Transform.Position.X > 4, $"the probe is at {probe.Transform.Position}");
        var expected = new Dictionary<string, int>
        {
            ["gate.TriggerEnter(probe)"] = 1, ["gate.TriggerExit(probe)"] = 1,
            ["gate.TriggerEnter(antenna)"] = 1, ["gate.TriggerExit(antenna)"] = 1,
            ["antenna.TriggerEnter(gate)"] = 1, ["antenna.TriggerExit(gate)"] = 1,
            // The rigidbody's object hears about its own capsule and about its child's circle.
            ["probe.TriggerEnter(gate)"] = 2, ["probe.TriggerExit(gate)"] = 2,
        };
        Assert.Equal(expected, Counts(journal));
        // The counts alone would also pass if the exit came before the enter.
        Assert.True(journal.IndexOf("gate.TriggerEnter(probe)") < journal.IndexOf("gate.TriggerExit(probe)"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_switched_on_over_a_resting_body_wakes_it_and_is_touched(bool trigger)
    {
        var host = new EngineHost();
        host.Ground();
        var journal = new List<string>();
        var crate = host.Object("crate", new Vector2(0, 0.5f));
        crate.Box(new Vector2(1, 1));
        var body = crate.Body();
        crate.AddComponent(new ContactLog { Journal = journal });
        // 200 steps are 4 s, enough for the crate to settle and fall asleep; the check below makes
        // sure the case really starts from a sleeping body.
        host.FixedSteps(200);
        Assert.True(body.IsSleeping);

        var beam = host.Object("beam", new Vector2(0, 0.5f));
        // Made inactive before the collider is added, so that the edge is first met when the
        // object is switched on over the crate.
        beam.SetActive(false);
        beam.AddComponent<EdgeCollider2D>().IsTrigger = trigger;
        host.FixedSteps(2);
        beam.SetActive(true);
        host.FixedSteps(2);

        // A sleeping body gets no new contacts by itself, so the event shows that switching the
        // collider on woke it.
        Assert.Contains(trigger ? "crate.TriggerEnter(beam)" : "crate.CollisionEnter(beam)", journal);
    }

    [Fact]
    public void A_landing_reaches_both_sides_and_the_rigidbody_object_each_seeing_its_own_side()
    {
        var errors = new List<string>();
        var host = Core.Hosts.New(errors);
        var journal = new List<string>();
        var ground = host.Ground();
        var groundLog = ground.GameObject.AddComponent(new ContactLog { Journal = journal });
        var hero = host.Object("hero", new Vector2(0, 1));
        // Throws on the same landing that the log beside it must still record.
        hero.AddComponent<Thrower>();
        var heroLog = hero.AddComponent(new ContactLog { Journal = journal });
        var feet = host.Object("feet", Vector2.Zero, hero.Transform);
        var feetBox = feet.Box(new Vector2(0.5f, 0.5f));
        feet.AddComponent(new ContactLog { Journal = journal });
        var body = hero.Body();
        // Keeps the box level, so it lands flat and the normal is straight up.
        body.FreezeRotation = true;

        host.FixedSteps(50);

        // Sorted because the order between listeners is not part of the rule. The hero has no
        // collider of its own and hears through its rigidbody, which carries the feet.
        Assert.Equal(new[] { "feet.CollisionEnter(ground)", "ground.CollisionEnter(feet)", "hero.CollisionEnter(ground)" }, journal.Order());
        var seenByHero = Assert.Single(heroLog.Collisions);
        Assert.Same(ground, seenByHero.Collider);
        // Collider is the one on the far side and OtherCollider the listener's own, here the box
        // on the child.
        Assert.Same(feetBox, seenByHero.OtherCollider);
        Assert.Same(ground.GameObject, seenByHero.GameObject);
        Assert.Null(seenByHero.Rigidbody);
        Assert.Same(body, seenByHero.OtherRigidbody);
        // The normal points towards the listener: up for the hero, down for the ground.
        Assert.True(seenByHero.Normal.Y > 0.99f, $"normal {seenByHero.Normal}");
        // The velocity is that of the far side relative to the listener. The hero falls, so the
        // ground seems to rise towards it; in the ground's view the sign is reversed.
        Assert.True(seenByHero.RelativeVelocity.Y > 1f, $"relative velocity {seenByHero.RelativeVelocity}");
        // A flat box on a flat surface touches at two points at most.
        Assert.InRange(seenByHero.ContactCount, 1, 2);
        Assert.True(MathF.Abs(seenByHero.GetContact(0).Point.Y) < 0.05f, $"contact at {seenByHero.GetContact(0).Point}");

        var seenByGround = Assert.Single(groundLog.Collisions);
        Assert.Same(feetBox, seenByGround.Collider);
        Assert.Same(feet, seenByGround.GameObject);
        Assert.Same(body, seenByGround.Rigidbody);
        Assert.True(seenByGround.Normal.Y < -0.99f, $"normal {seenByGround.Normal}");
        Assert.True(seenByGround.RelativeVelocity.Y < -1f, $"relative velocity {seenByGround.RelativeVelocity}");

        // The thrower's failure is logged with its object's name and did not stop the log next to it.
        var error = Assert.Single(errors);
        Assert.Contains("OnCollisionEnter2D of Thrower on 'hero'", error);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Destroying_a_trigger_gives_the_one_inside_its_exit_and_takes_the_trigger_out_of_queries()
    {
        var host = new EngineHost();
        var journal = new List<string>();
        var zone = host.Object("zone", Vector2.Zero);
        zone.Box(new Vector2(4, 4), trigger: true);
        zone.AddComponent(new ContactLog { Journal = journal });
        var ghost = host.Object("ghost", Vector2.Zero);
        ghost.AddComponent<CircleCollider2D>();
        ghost.AddComponent(new ContactLog { Journal = journal });
        ghost.Body(gravityScale: 0);
        host.FixedSteps(3);
        // Drops the enter events, so that only what the destroy causes is compared.
        journal.Clear();

        host.World.Destroy(zone);
        host.FixedSteps(3);

        // Only the survivor is told; the destroyed zone gets no exit of its own.
        Assert.Equal(new[] { "ghost.TriggerExit(zone)" }, journal);
        // The point lies within the zone's reach of 2 from the centre but clear of the ghost, so a
        // hit could only be the zone.
        Assert.Null(host.Physics.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void Destroying_a_compound_body_takes_every_collider_out()
    {
        var errors = new List<string>();
        var host = Core.Hosts.New(errors);
        var cart = host.Object("cart", Vector2.Zero);
        cart.Body(gravityScale: 0);
        cart.Box(Vector2.One);
        host.Object("wheel", new Vector2(3, 0), cart.Transform).AddComponent<CircleCollider2D>();
        host.FixedSteps(1);

        host.World.Destroy(cart);
        // Queries must stop finding the collider as soon as Destroy is called, even before the
        // frame ends.
        Assert.Null(host.Physics.OverlapPoint(Vector2.Zero));
        host.Step(0.001f); // ends the frame without a fixed step, so the destroy is committed first
        host.FixedSteps(2);

        Assert.Empty(errors);
        Assert.Null(host.Physics.OverlapPoint(Vector2.Zero));
        // The wheel sits on a child but belongs to the cart's body, so it has to go with it.
        Assert.Null(host.Physics.OverlapPoint(new Vector2(3, 0)));
    }

    [Fact]
    public void The_layer_matrix_decides_who_meets_and_follows_a_layer_change()
    {
        var host = new EngineHost();
        host.Physics.IgnoreLayerCollision(8, 9);
        // Read with the layers swapped, because a pair is ignored in both directions.
        Assert.True(host.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(host.Physics.GetIgnoreLayerCollision(8, 8));
        host.Ground().GameObject.Layer = 9;
        var crate = host.Object("crate", new Vector2(0, 1));
        crate.Box(Vector2.One);
        crate.Body();

        host.FixedSteps(60);
        Assert.True(crate.Transform.Position.Y > 0.4f, $"the crate should rest on the ground, it is at {crate.Transform.Position}");

        // The crate already rests on the ground, so the new layer has to end an existing contact
        // and not just prevent later ones.
        crate.Layer = 8;
        host.FixedSteps(60);
        // A crate still held by the ground would stay near y 0.5; below -2 it has clearly gone
        // through.
        Assert.True(crate.Transform.Position.Y < -2f, $"the crate should fall through, it is at {crate.Transform.Position}");
    }
}
