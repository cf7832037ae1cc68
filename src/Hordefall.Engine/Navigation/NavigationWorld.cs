using System.Numerics;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Physics.Geometry;
using Hordefall.Engine.Scenes;

namespace Hordefall.Engine.Navigation;

/// <summary>
/// A world's navigation: its grid, its agents, and the system that plans their paths (a few
/// searches a frame, oldest request first) and moves them after the frame updates. Reach it with
/// <c>world.Service<NavigationWorld>()</c>. Build the level's grid with <see cref="Build"/> once its colliders are
/// awake (from a level component's Awake or Start, not inside the scene builder), or let the first
/// agent that needs one bake it from every static collider. A grid belongs to the scene it was built
/// for and is dropped when that scene is unloaded.
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    /// <summary>Cell size of a grid baked without being asked for.</summary>
    public const float DefaultCellSize = 0.5f;

    private const float SeparationMargin = 0.3f;
    private const float RecheckSeconds = 0.5f;

    private readonly SlotList<NavAgent> agents = new();
    private readonly List<NavAgent> requests = new(256);
    private readonly AgentNeighbours neighbours = new();
    private NavPathfinder? pathfinder;
    private Scene? gridScene;
    private int requestHead;

    public NavigationWorld(GameWorld world)
    {
        World = world;
    }

    public GameWorld World { get; }

    public NavGrid? Grid { get; private set; }

    public int AgentCount => agents.Count;

    /// <summary>Most path searches run in one frame; further requests wait for the next frames.</summary>
    public int MaxPathSearchesPerFrame { get; set; } = 6;

    /// <summary>Paths planned so far (straight ones included): it stays put once every agent has settled.</summary>
    public int PathsPlanned { get; private set; }

    /// <summary>Cells the path searches on the current grid have gone through so far: how wide they spread.</summary>
    public long CellsSearched => pathfinder?.CellsSearched ?? 0;

    /// <summary>How long the last search's way over the cells was, in metres, before its corners were cut.</summary>
    public float LastSearchLength => pathfinder?.LastSearchLength ?? 0;

    /// <summary>How strongly agents steer away from neighbours, relative to their speed.</summary>
    public float SeparationStrength { get; set; } = 1f;

    /// <summary>Builds the level's grid (see <see cref="NavGrid.Build"/>) and replans every agent on it.</summary>
    public NavGrid Build(Bounds bounds, float cellSize, float agentRadius, int layerMask = LayerMask.All, float stepHeight = 0.3f)
    {
        var grid = NavGrid.Build(World, bounds, cellSize, agentRadius, layerMask, stepHeight);
        SetGrid(grid);
        return grid;
    }

    /// <summary>Uses <paramref name="grid"/> from now on (null: none); agents with a destination replan.</summary>
    public void SetGrid(NavGrid? grid)
    {
        Grid = grid;
        gridScene = grid == null ? null : World.ActiveSceneForNewObjects;
        pathfinder = grid == null ? null : new NavPathfinder(grid);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            a.corners.Clear();
            a.plannedGoalCell = -1;
            if (a.hasDestination) RequestPath(a);
        }
    }

    /// <summary>The grid, baked from every static collider around the agent's floor when there is none yet.</summary>
    internal NavGrid? EnsureGrid(NavAgent asking)
    {
        if (gridScene != null && !gridScene.IsLoaded) SetGrid(null);
        if (Grid != null) return Grid;
        var physics = World.Service<PhysicsWorld>();
        physics.SyncTransforms();
        if (!physics.TryGetStaticBounds(LayerMask.All, out var all)) return null;
        float floor = asking.Transform.Position.Y;
        var bounds = new Bounds(new Vector3(all.Min.X, floor, all.Min.Z), new Vector3(all.Max.X, floor + 2f, all.Max.Z));
        World.Log.Info($"Navigation grid baked from the level's static colliders over {bounds}.");
        SetGrid(NavGrid.Build(World, bounds, DefaultCellSize, asking.Radius));
        return Grid;
    }

    internal void Register(NavAgent agent) => agents.Add(agent);

    internal void Unregister(NavAgent agent)
    {
        if (agents.Remove(agent)) agent.queued = false; // its entry in the queue is skipped
    }

    internal void RequestPath(NavAgent agent)
    {
        if (agent.queued) return;
        agent.queued = true;
        requests.Add(agent);
    }

    void IFrameSystem.Run(GameWorld world, FramePhase phase)
    {
        if (gridScene != null && !gridScene.IsLoaded) SetGrid(null); // its level is gone
        PlanRequested();
        float dt = world.Time.DeltaTime;
        if (dt <= 0 || agents.Count == 0) return;
        neighbours.Build(agents.Items, SeparationMargin);
        for (int i = 0; i < agents.Count; i++) Steer(agents[i], i, dt);
    }

    private void PlanRequested()
    {
        if (pathfinder == null) return;
        int searchesAtStart = pathfinder.SearchCount;
        while (requestHead < requests.Count && pathfinder.SearchCount - searchesAtStart < MaxPathSearchesPerFrame)
        {
            var agent = requests[requestHead++];
            if (!agent.queued || agent.indexInWorld < 0) continue;
            agent.queued = false;
            Plan(agent);
        }
        if (requestHead == requests.Count)
        {
            requests.Clear();
            requestHead = 0;
        }
        else if (requestHead > 256)
        {
            requests.RemoveRange(0, requestHead);
            requestHead = 0;
        }
    }

    private void Plan(NavAgent agent)
    {
        var from = agent.Transform.Position;
        agent.PathStatus = pathfinder!.Plan(from, agent.Destination, agent.corners, out _);
        agent.cornerIndex = 0;
        agent.plannedGoalCell = pathfinder.Grid.CellIndex(agent.Destination);
        agent.arrived = false;
        agent.recheckTimer = RecheckSeconds;
        agent.plannedAt = World.Time.GameTimeAsDouble;
        agent.replanDue = false;
        PathsPlanned++;
    }

    private void Steer(NavAgent agent, int index, float dt)
    {
        var transform = agent.Transform;
        var position = transform.Position;
        var desired = Vector3.Zero;

        // Keep apart: steer away from near neighbours, and step out of any overlap at once.
        var away = Vector3.Zero;
        var overlap = Vector3.Zero;
        bool queuedBehindArrived = neighbours.Separation(index, agent.Radius, SeparationMargin, ref away, ref overlap);
        if (agent.replanDue && !agent.queued && World.Time.GameTimeAsDouble - agent.plannedAt >= agent.ReplanWait) RequestPath(agent);

        if (!agent.IsStopped && agent.corners.Count > 0)
        {
            var corners = agent.corners;
            // Past a corner once within a step of it.
            float reach = MathF.Max(0.1f, agent.Speed * dt * 1.5f);
            while (agent.cornerIndex < corners.Count - 1 && NavAgent.Flat(corners[agent.cornerIndex] - position).Length() <= reach)
                agent.cornerIndex++;

            float remaining = agent.RemainingDistance;
            float stopAt = MathF.Max(agent.StoppingDistance, 0.05f);
            // Arrived: close enough; or settled and not pushed clearly away; or pressed against one
            // that has arrived where it is going (so a crowd forms a ring and rests instead of shoving).
            if (remaining <= stopAt || (agent.arrived && remaining <= stopAt + 0.25f) || queuedBehindArrived)
            {
                agent.arrived = true;
            }
            else
            {
                agent.arrived = false;
                var toCorner = NavAgent.Flat(corners[agent.cornerIndex] - position);
                float distance = toCorner.Length();
                if (distance > 1e-5f)
                {
                    float wanted = agent.Speed;
                    if (agent.AutoBraking) wanted = MathF.Min(wanted, MathF.Sqrt(2 * agent.Acceleration * (remaining - stopAt)) + 0.05f);
                    desired = toCorner / distance * wanted;
                }
                agent.recheckTimer -= dt;
                if (agent.recheckTimer <= 0)
                {
                    agent.recheckTimer = RecheckSeconds;
                    // Pushed off its line (by the crowd, by a wall): plan again from where it is.
                    if (Grid != null && !Grid.HasLineOfSight(position, corners[agent.cornerIndex])) RequestPath(agent);
                }
            }
        }

        var target = desired + away * (agent.Speed * SeparationStrength);
        float limit = MathF.Max(agent.Speed, 0.01f);
        if (target.LengthSquared() > limit * limit) target = Vector3.Normalize(target) * limit;

        var velocity = agent.steering;
        var change = target - velocity;
        float maxChange = agent.Acceleration * dt;
        velocity = change.LengthSquared() > maxChange * maxChange ? velocity + Vector3.Normalize(change) * maxChange : target;
        agent.steering = velocity;

        var motion = velocity * dt + overlap;
        if (agent.mover != null && agent.mover.IsRegistered)
        {
            var mover = agent.mover;
            agent.fallSpeed = mover.IsGrounded ? -1f : agent.fallSpeed + World.Service<PhysicsWorld>().Gravity.Y * dt;
            mover.Move(motion + new Vector3(0, agent.fallSpeed * dt, 0));
        }
        else if (motion != Vector3.Zero)
        {
            var next = position + motion;
            // On its own an agent never slides off the walkable cells.
            if (Grid != null && !Grid.IsWalkable(next) && Grid.IsWalkable(position)) next = position + velocity * dt;
            if (Grid == null || Grid.IsWalkable(next) || !Grid.IsWalkable(position)) transform.Position = next;
        }
        agent.Velocity = NavAgent.Flat(transform.Position - position) / dt;

        if (agent.UpdateRotation && velocity.LengthSquared() > 0.01f)
        {
            float yaw = transform.EulerAngles.Y;
            float wantedYaw = MathF.Atan2(velocity.X, velocity.Z) * MathUtil.Rad2Deg;
            float turn = Math.Clamp(MathUtil.DeltaAngle(yaw, wantedYaw), -agent.AngularSpeed * dt, agent.AngularSpeed * dt);
            transform.Rotation = MathUtil.FromEulerDegrees(0, yaw + turn, 0);
        }
    }
}
