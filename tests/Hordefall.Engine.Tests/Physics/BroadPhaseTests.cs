using System.Numerics;
using CsCheck;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Colliders;

namespace Hordefall.Engine.Tests.Physics;

/// <summary>
/// A crowd of moving bodies: every overlap query agrees with a plain check of every body, however the
/// bodies wander across the broad phase's cells, turn under their parents, hide and come back.
/// </summary>
public class BroadPhaseTests
{
    private const int Walkers = 24;
    private const float Radius = 0.4f;
    private static readonly Vector3 Offset = new(0.7f, 1f, 0.3f);

    /// <summary>One thing done to the crowd: a walker moved and turned, hidden or shown; then a frame or not.</summary>
    public readonly record struct Step(int Walker, float X, float Z, float Yaw, bool Toggle, bool Frame);

    private static readonly Gen<Step> StepGen =
        Gen.Select(Gen.Int[0, Walkers - 1], Gen.Float[-30f, 30f], Gen.Float[-30f, 30f], Gen.Float[0f, 360f], Gen.Int[0, 9], Gen.Bool,
            (w, x, z, yaw, toggle, frame) => new Step(w, x, z, yaw, toggle == 0, frame));

    private static readonly Gen<(Step[] Steps, Vector3 At, float Reach)> CaseGen =
        Gen.Select(StepGen.Array[1, 60], Gen.Float[-32f, 32f], Gen.Float[-32f, 32f], Gen.Float[0.1f, 9f],
            (steps, x, z, reach) => (steps, new Vector3(x, 1f, z), reach));

    [Fact]
    public void Overlap_queries_find_exactly_the_bodies_a_check_of_every_body_finds()
    {
        CaseGen.Sample(c =>
        {
            using var host = new HeadlessHost();
            var world = host.World;
            var roots = new SceneObject[Walkers];
            var bodies = new SphereCollider[Walkers];
            for (int i = 0; i < Walkers; i++)
            {
                roots[i] = world.CreateObject("walker" + i);
                roots[i].Transform.Position = new Vector3(i * 2.5f - 30, 0, (i % 5) * 3f);
                var part = world.CreateObject("part", roots[i]);
                part.Transform.LocalPosition = Offset;
                bodies[i] = part.AddComponent<SphereCollider>();
                bodies[i].Radius = Radius;
                bodies[i].Kind = ColliderKind.Dynamic;
            }
            host.RunFrame();

            foreach (var step in c.Steps)
            {
                var root = roots[step.Walker];
                root.Transform.Position = new Vector3(step.X, 0, step.Z);
                root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step.Yaw * MathUtil.Deg2Rad);
                if (step.Toggle) bodies[step.Walker].Owner.SetActive(!bodies[step.Walker].Owner.ActiveSelf);
                if (step.Frame) host.RunFrame();
            }
            host.RunFrame();

            var found = new List<Collider>();
            world.Service<PhysicsWorld>().OverlapSphere(c.At, c.Reach, found);
            for (int i = 0; i < Walkers; i++)
            {
                // Where the body should be, worked out here rather than by the engine.
                var t = roots[i].Transform;
                var center = t.LocalPosition + Vector3.Transform(Offset, t.LocalRotation);
                float gap = Vector3.Distance(center, c.At) - (Radius + c.Reach);
                if (MathF.Abs(gap) < 1e-3f) continue; // too close to call in floats
                bool expected = gap < 0 && bodies[i].Owner.ActiveInHierarchy;
                Assert.True(expected == found.Contains(bodies[i]), $"walker {i}: expected {(expected ? "a hit" : "no hit")}, {gap:0.000} m from the query's reach");
            }
        }, iter: 150);
    }
}
