/*
 * Runs 240 seeded scenes in batches of 30, each for up to 60 steps. A step may start with a random
 * action; then the poses are noted, physics runs while the listeners fill a shared log, and the
 * poses are noted again. CheckSequences goes through the log and updates the set of open contacts,
 * which CheckGeometry then holds against measured distances, so the two must run in that order. A
 * scene draws from one generator, so adding or moving a draw changes what a seed stands for.
 */
using System.Numerics;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Physics;

/// <summary>
/// Seeded random scenes of spheres, boxes and triggers with removals, layer changes, disabling, sleep and teleports;
/// every reported begin, stay and end is checked step by step against a brute-force overlap test.
/// </summary>
public class ContactOracleTests
{
    private const int Steps = 60;
    /// <summary>
    /// Distances are gaps when positive and depths when negative. Between the limits either answer
    /// passes: two solids 0.05 apart may or may not be reported as touching.
    /// </summary>
    private const float SolidSlack = 0.12f; // persistent contacts live a little past separation
    private const float SolidDeep = -0.05f;
    private const float TriggerSlack = 0.02f;

    public static TheoryData<int> Batches() => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(Batches))]
    public void EveryReportedContactMatchesTheOverlapOfTheShapes(int batch)
    {
        var failures = new List<string>();
        // The ranges do not overlap: batch 0 takes seeds 1 to 30, batch 7 takes 211 to 240.
        for (var seed = batch * 30 + 1; seed <= batch * 30 + 30; seed++)
            new OracleScene(seed).Run(failures);
        Assert.True(failures.Count == 0, $"{failures.Count} faults, first: " + string.Join("\n", failures.Take(12)));
    }

    /// <summary>
    /// One object and what the checks need of it. Registered, Layer and Before hold the state a
    /// step starts from, After the pose it ends in.
    /// </summary>
    private sealed class Entry
    {
        public required int Index;
        public required SceneObject Object;
        public required Collider Collider;
        public RigidBody? Body;
        public bool Registered;
        public int Layer;
        public OverlapOracle.Pose Before;
        public OverlapOracle.Pose After;
    }

    /// <summary>Hears its object's contacts into the scene's log.</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// One list shared by the scene's listeners. OracleScene.Add sets it right after creating
        /// the component, before a step can deliver anything.
        /// </summary>
        public List<(int Self, int Other, bool Trigger, ContactPhase Phase)> Log { get; set; } = null!;

        public Dictionary<Collider, int> Indices { get; set; } = null!;

        public int Self { get; set; }

        protected internal override void CollisionEnter(Collision collision) => Add(collision.Collider, false, ContactPhase.Enter);

        protected internal override void CollisionStay(Collision collision) => Add(collision.Collider, false, ContactPhase.Stay);

        protected internal override void CollisionExit(Collision collision) => Add(collision.Collider, false, ContactPhase.Exit);

        protected internal override void TriggerEnter(Collider other) => Add(other, true, ContactPhase.Enter);

        protected internal override void TriggerStay(Collider other) => Add(other, true, ContactPhase.Stay);

        protected internal override void TriggerExit(Collider other) => Add(other, true, ContactPhase.Exit);

        /// <summary>
        /// A collider missing from Indices would throw here, so objects must join the scene through
        /// OracleScene.Add before they can touch anything.
        /// </summary>
        private void Add(Collider other, bool trigger, ContactPhase phase) => Log.Add((Self, Indices[other], trigger, phase));
    }

    private sealed class OracleScene
    {
        private readonly int _seed;
        private readonly Random _random;
        private readonly List<Entry> _entries = [];
        private readonly Dictionary<Collider, int> _indices = [];
        private readonly List<(int Self, int Other, bool Trigger, ContactPhase Phase)> _log = [];
        /// <summary>
        /// Contacts as each listener last heard them. Keys are one-sided, so a touching pair
        /// normally has two entries, one for each listener.
        /// </summary>
        private readonly HashSet<(int Self, int Other, bool Trigger)> _open = [];
        private PhysicsScene _scene = null!;
        private int _step;

        public OracleScene(int seed)
        {
            _seed = seed;
            _random = new Random(seed);
        }

        public void Run(List<string> failures)
        {
            using var scene = new PhysicsScene();
            _scene = scene;
            for (var a = 0; a < 4; a++)
            {
                // Starting b at a covers the ten pairs of layers 0 to 3 once each, a layer with
                // itself included.
                for (var b = a; b < 4; b++)
                {
                    if (_random.NextDouble() < 0.2)
                        scene.World.Layers.Set(a, b, false);
                }
            }
            Add(scene.Floor(size: 12f));
            // The upper bound of Next is exclusive: three to six moving bodies, then one to three
            // triggers and up to two walls.
            var dynamic = _random.Next(3, 7);
            for (var i = 0; i < dynamic; i++)
                AddDynamic(i);
            var triggers = _random.Next(1, 4);
            for (var i = 0; i < triggers; i++)
                Add(scene.StaticBox($"Trigger{i}", RandomPoint(0.3f, 1.5f), RandomSize(0.5f, 2f), trigger: true), layer: true);
            var walls = _random.Next(0, 3);
            for (var i = 0; i < walls; i++)
                Add(scene.StaticBox($"Wall{i}", RandomPoint(0.2f, 0.8f), RandomSize(0.3f, 1.5f)), layer: true);

            // The failure list is shared by the batch, so once it holds twelve faults the
            // remaining seeds build their scenes but take no step.
            for (_step = 1; _step <= Steps && failures.Count < 12; _step++)
            {
                if (_random.NextDouble() < 0.25)
                    Act();
                // Read after the random action and before the step, so that the checks judge by
                // the state the step worked with.
                foreach (var entry in _entries)
                {
                    entry.Registered = entry.Object.ActiveInHierarchy && entry.Collider.Enabled;
                    entry.Layer = entry.Object.Layer;
                    entry.Before = OverlapOracle.PoseOf(entry.Collider);
                }
                _log.Clear();
                scene.Step();
                foreach (var entry in _entries)
                    entry.After = OverlapOracle.PoseOf(entry.Collider);
                CheckSequences(failures);
                CheckGeometry(failures);
            }
        }

        private void AddDynamic(int i)
        {
            SceneObject item;
            if (_random.NextDouble() < 0.5)
            {
                item = _scene.Ball($"Ball{i}", RandomPoint(0.6f, 3f), radius: 0.2f + _random.NextSingle() * 0.4f);
            }
            else
            {
                item = _scene.StaticBox($"Crate{i}", RandomPoint(0.6f, 3f), RandomSize(0.3f, 1f));
                // W is fixed at 1, so the quaternion can't have zero length and can be normalised.
                item.Transform.Rotation = Quaternion.Normalize(new Quaternion(
                    _random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f, 1f));
                item.AddComponent<RigidBody>();
            }
            item.GetComponent<RigidBody>()!.Velocity = new Vector3(
                _random.NextSingle() * 6f - 3f, _random.NextSingle() * 2f - 1f, _random.NextSingle() * 6f - 3f);
            Add(item, layer: true);
        }

        private void Add(SceneObject item, bool layer = false)
        {
            if (layer)
                item.Layer = _random.Next(0, 4);
            // The index is the count before adding, which makes it the entry's place in the list;
            // Name and the checks look entries up by it.
            var entry = new Entry
            {
                Index = _entries.Count,
                Object = item,
                Collider = item.GetComponent<Collider>()!,
                Body = item.GetComponent<RigidBody>(),
            };
            _entries.Add(entry);
            _indices[entry.Collider] = entry.Index;
            var listener = item.AddComponent<Listener>();
            listener.Log = _log;
            listener.Indices = _indices;
            listener.Self = entry.Index;
        }

        private void Act()
        {
            // Starting at 1 leaves out the floor, which is added first.
            var entry = _entries[_random.Next(1, _entries.Count)];
            switch (_random.Next(5))
            {
                case 0:
                    entry.Object.SetActive(!entry.Object.ActiveSelf);
                    // Only keys with this object as the listener go. Those of the objects touching
                    // it stay, because they are still due an end at the next step.
                    if (!entry.Object.ActiveSelf)
                        _open.RemoveWhere(k => k.Self == entry.Index); // it cannot hear its ends
                    break;
                case 1:
                    entry.Collider.Enabled = !entry.Collider.Enabled;
                    break;
                case 2:
                    entry.Object.Layer = _random.Next(0, 4);
                    break;
                case 3:
                    if (entry.Body is { } body && entry.Object.ActiveInHierarchy)
                        body.Position = RandomPoint(0.5f, 2.5f);
                    break;
                default:
                    // Triggers and walls have no body, so this does nothing for them.
                    entry.Body?.Sleep();
                    break;
            }
        }

        private void CheckSequences(List<string> failures)
        {
            // Groups the step's log by listener, other side and kind, keeping the order of
            // delivery within each group.
            var phases = new Dictionary<(int, int, bool), List<ContactPhase>>();
            foreach (var (self, other, trigger, phase) in _log)
            {
                if (!phases.TryGetValue((self, other, trigger), out var list))
                    phases[(self, other, trigger)] = list = [];
                list.Add(phase);
            }
            foreach (var (key, list) in phases)
            {
                var sequence = string.Join(",", list);
                var open = _open.Contains(key);
                // A contact may end and begin again within one step, but only if it was open
                // before. Any other run of several phases, such as a begin followed by a stay, is
                // a fault.
                var ok = sequence switch
                {
                    "Enter" => !open,
                    "Stay" => open,
                    "Exit" => open,
                    "Exit,Enter" => open,
                    _ => false,
                };
                if (!ok)
                    Fail(failures, $"{Name(key.Item1)} heard {sequence} about {Name(key.Item2)} while {(open ? "touching" : "apart")}");
                // The last phase sets the state even after a fault, so later steps are judged by
                // what the listener last heard.
                if (list[^1] == ContactPhase.Exit)
                    _open.Remove(key);
                else
                    _open.Add(key);
            }
            // An open contact must be heard of in each step while its listener is active, even
            // when the bodies sleep. Contacts that began in this step have a log entry and pass.
            foreach (var key in _open)
            {
                if (!phases.ContainsKey(key) && _entries[key.Self].Object.ActiveInHierarchy)
                    Fail(failures, $"{Name(key.Self)} heard nothing about {Name(key.Other)} while touching");
            }
        }

        private void CheckGeometry(List<string> failures)
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                for (var j = i + 1; j < _entries.Count; j++)
                {
                    var a = _entries[i];
                    var b = _entries[j];
                    var trigger = a.Collider.IsTrigger || b.Collider.IsTrigger;
                    // Two objects without a body never count as touching, however much they
                    // overlap.
                    var eligible = a.Registered && b.Registered && (a.Body is not null || b.Body is not null)
                        && _scene.World.Layers.Collides(a.Layer, b.Layer);
                    // Bodies move during a step, so a contact reported in it may fit the poses at
                    // its start or those at its end.
                    var before = OverlapOracle.Distance(a.Collider, a.Before, b.Collider, b.Before);
                    var after = OverlapOracle.Distance(a.Collider, a.After, b.Collider, b.After);
                    // The distance is shared, but each side has its own listener and is checked by
                    // itself.
                    foreach (var (self, other) in new[] { (a, b), (b, a) })
                    {
                        // An inactive object hears nothing, so no report can be expected of it.
                        if (!self.Object.ActiveInHierarchy)
                            continue;
                        var reported = _open.Contains((self.Index, other.Index, trigger));
                        var what = $"{Name(self.Index)}/{Name(other.Index)} before {before:F3} after {after:F3}";
                        if (trigger)
                        {
                            // Triggers are judged by the end pose alone: a gap above 0.02 must not
                            // be reported, and a depth beyond 0.02 must be.
                            if (reported && (!eligible || after > TriggerSlack))
                                Fail(failures, $"trigger reported without overlap: {what}");
                            if (!reported && eligible && after < -TriggerSlack)
                                Fail(failures, $"trigger overlap missed: {what}");
                        }
                        else
                        {
                            // The smaller gap counts: 0.3 before and 0.02 after passes, since the
                            // shapes came close enough within the step.
                            if (reported && (!eligible || MathF.Min(before, after) > SolidSlack))
                                Fail(failures, $"contact reported without touching: {what} eligible {eligible}");
                            // A miss needs clear overlap at both ends of the step. Depth 0.2
                            // before and a gap of 0.01 after is not held against the engine.
                            if (!reported && eligible && before < SolidDeep && after < SolidDeep)
                                Fail(failures, $"contact missed: {what}");
                        }
                    }
                }
            }
        }

        /// <summary>
        /// The seed rebuilds the scene with its actions, and the step tells where to look.
        /// </summary>
        private void Fail(List<string> failures, string message) => failures.Add($"seed {_seed} step {_step}: {message}");

        private string Name(int index) => _entries[index].Object.Name;

        /// <summary>
        /// X and Z stay within 2 of the middle, well inside the floor, so that the shapes often
        /// meet.
        /// </summary>
        private Vector3 RandomPoint(float low, float high) => new(
            _random.NextSingle() * 4f - 2f, low + _random.NextSingle() * (high - low), _random.NextSingle() * 4f - 2f);

        private Vector3 RandomSize(float low, float high) => new(
            low + _random.NextSingle() * (high - low), low + _random.NextSingle() * (high - low), low + _random.NextSingle() * (high - low));
    }
}
