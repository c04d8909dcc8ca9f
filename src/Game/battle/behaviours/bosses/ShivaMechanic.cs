/*
 * Chooses Shiva's next skill by walking a fixed chain of counters from top to bottom. A call to
 * Decide starts at most one skill: the first step whose counter is short of its quota. ShivaActor
 * zeroes the counters when it initializes, and again when ShivaVulnerableState ends the weakness;
 * that reset is what starts the chain over.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;
using static Framework.AI.BossRotation;

namespace Framework.AI;

/// <summary>Shiva's rotation: three basics, 5, three basics, 2, 3, three basics, 4, then nothing until reset. Quiet while vulnerable.</summary>
public class ShivaMechanic : BrainDecision
{
    public const int SKILL_1_NUMBER = 3;
    public const int SKILL_5_NUMBER = 1;
    public const int SKILL_1_2_NUMBER = 3;
    public const int SKILL_2_NUMBER = 1;
    public const int SKILL_3_NUMBER = 1;
    public const int SKILL_1_3_NUMBER = 3;
    public const int SKILL_4_NUMBER = 1;

    public int _skill1Count;
    public int _skill5Count;
    public int _skill12Count;
    public int _skill2Count;
    public int _skill3Count;
    public int _skill13Count;
    public int _skill4Count;

    public void ResetSkillCount()
    {
        _skill1Count = _skill5Count = _skill12Count = _skill2Count = 0;
        _skill3Count = _skill13Count = _skill4Count = 0;
    }

    /// <summary>
    /// Returns false on every path, so the answer carries nothing and the work is the skill started
    /// on the way.
    /// </summary>
    public override bool Decide(MachineInterface machine)
    {
        var boss = (ShivaActor)machine;
        // Leaves the counters untouched while a skill runs or the boss is vulnerable, so the chain
        // resumes where it stopped.
        if (boss.SkillEngine.IsBusy || boss.Vulnerable)
        {
            return false;
        }

        // The counter goes up before the request and its outcome is not read, so a step is spent
        // once asked for. Calls one to three land here, the fourth finds 3 < 3 false and falls
        // through to skill 5.
        if (_skill1Count < SKILL_1_NUMBER)
        {
            _skill1Count++;
            Force(boss, RandomBasic());
        }
        else if (_skill5Count == 0)
        {
            _skill5Count = SKILL_5_NUMBER;
            Force(boss, 5);
        }
        else if (_skill12Count < SKILL_1_2_NUMBER)
        {
            _skill12Count++;
            Force(boss, RandomBasic());
        }
        else if (_skill2Count == 0)
        {
            _skill2Count = SKILL_2_NUMBER;
            Cast(boss, 2);
        }
        else if (_skill3Count == 0)
        {
            _skill3Count = SKILL_3_NUMBER;
            Cast(boss, 3);
        }
        else if (_skill13Count < SKILL_1_3_NUMBER)
        {
            _skill13Count++;
            Force(boss, RandomBasic());
        }
        else if (_skill4Count == 0)
        {
            _skill4Count = SKILL_4_NUMBER;
            Cast(boss, 4);
        }

        return false;
    }
}
