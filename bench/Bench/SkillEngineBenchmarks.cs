using BenchmarkDotNet.Attributes;
using Engine;
using Framework.Character;
using Framework.Skill;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// One battle frame of skill work for 33 units (3 heroes, 30 enemies), each with a basic attack, two
/// active skills and a passive: every engine ticks its skills, and a unit whose engine is free asks
/// for a random ready skill, as the AI's cast decision does. The floor is the plain way: per unit an
/// array of cooldown timers and busy frames, a loop that cools them and starts the first ready one.
/// </summary>
[MemoryDiagnoser]
public class SkillEngineBenchmarks : IDisposable
{
    private const int Units = 33;
    private const int SkillsPerUnit = 4;
    private const float Delta = 1f / 60f;

    private HeadlessHost? _host;
    private readonly ISkillEngine[] _engines = new ISkillEngine[Units];
    private readonly float[] _cooldown = new float[Units * SkillsPerUnit];
    private readonly float[] _cooled = new float[Units * SkillsPerUnit];
    private readonly int[] _busyFrames = new int[Units];

    /// <summary>A skill that performs for a fixed number of frames.</summary>
    private sealed class TimedSkill : BaseSkill
    {
        public int Frames = 20;
        private int _left;

        public override void OnCasting() => _left = Frames;

        public override void OnExecuting()
        {
            if (--_left <= 0)
            {
                IsExecuting = false;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Messenger.ResetForTests();
        for (var u = 0; u < Units; u++)
        {
            var o = new SceneObject($"unit {u}");
            o.SetActive(false);
            o.AddComponent<SkillEngine>();
            var actor = o.AddComponent<Actor>();
            actor._teamId = u < 3 ? 0 : 1;
            actor.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
            Skill(o, -1, 1f, 5, passive: false);
            Skill(o, 0, 6f, 1, passive: false);
            Skill(o, 1, 9f, 2, passive: false);
            Skill(o, 3, 4f, 9, passive: true);
            o.SetActive(true);
            _engines[u] = actor.SkillEngine;
            for (var s = 0; s < SkillsPerUnit; s++)
            {
                _cooldown[(u * SkillsPerUnit) + s] = 1f + (3f * s);
            }
        }

        // The engines tick inside the units' frames; the benchmark drives them the same way.
        var requests = 0;
        for (var f = 0; f < 120; f++)
        {
            requests += SkillEnginesFrame();
        }

        if (requests < Units)
        {
            throw new InvalidOperationException($"Only {requests} skill requests in 120 frames: the benchmark would measure idle engines.");
        }
    }

    private static void Skill(SceneObject unit, int id, float cooldown, int priority, bool passive)
    {
        var o = new SceneObject($"skill {id}");
        o.Transform.SetParent(unit.Transform, false);
        var skill = o.AddComponent<TimedSkill>();
        skill._id = id;
        skill._priority = priority;
        skill._favour = 1f + id;
        skill._isPassive = passive;
        skill._autoCast = passive;
        skill.Cooldown = cooldown;
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int SkillEnginesFrame()
    {
        var requests = 0;
        _host!.Step();
        foreach (var engine in _engines)
        {
            if (!engine.IsBusy && engine.CastRandomAvailableSkill())
            {
                requests++;
            }
        }

        return requests;
    }

    [Benchmark(Baseline = true)]
    public int PlainFrame()
    {
        var started = 0;
        for (var u = 0; u < Units; u++)
        {
            var busy = _busyFrames[u] > 0;
            for (var s = 0; s < SkillsPerUnit; s++)
            {
                var i = (u * SkillsPerUnit) + s;
                if (_cooled[i] < _cooldown[i])
                {
                    _cooled[i] += Delta;
                }
                else if (!busy)
                {
                    _cooled[i] = 0f;
                    _busyFrames[u] = 20;
                    busy = true;
                    started++;
                }
            }

            if (_busyFrames[u] > 0)
            {
                _busyFrames[u]--;
            }
        }

        return started;
    }
}
