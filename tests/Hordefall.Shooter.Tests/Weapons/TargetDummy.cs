using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Scenes;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Weapons;

namespace Hordefall.Shooter.Tests.Weapons;

/// <summary>Something to shoot: keeps every hit it takes and dies when its hit points run out.</summary>
public sealed class TargetDummy : Component, IDamageable, IHealthState
{
    public List<DamageInfo> Hits { get; } = new();

    public float HitPoints { get; set; } = 1000f;

    public bool IsDead => HitPoints <= 0;

    public void ApplyDamage(in DamageInfo hit)
    {
        Hits.Add(hit);
        HitPoints -= hit.Amount;
    }

    /// <summary>
    /// A dummy on the zombie layer at <paramref name="position"/>: a box collider of <paramref name="size"/>
    /// on the dummy's object, or on a child of it when <paramref name="colliderOnChild"/>.
    /// </summary>
    public static TargetDummy Place(Scene scene, Vector3 position, Vector3 size, bool colliderOnChild = false, string name = "Dummy")
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.Layer = ShooterLayers.Npc;
        var holder = obj;
        if (colliderOnChild)
        {
            holder = scene.CreateObject("Part", obj);
            holder.Layer = ShooterLayers.Npc;
        }
        holder.AddComponent<BoxCollider>().Size = size;
        return obj.AddComponent<TargetDummy>();
    }
}
