/*
 * Chooses DrTamp's next skill from two phase flags on the actor and a set of counters on this
 * object. Decide tests AfterSkill3 first, then IsInSkill2, and otherwise plays the normal phase;
 * within a phase the first step with an unused counter wins. Some counters serve more than one
 * phase, so where a phase begins depends on when ResetSkillCount last ran.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;
using static Framework.AI.BossRotation;

namespace Framework.AI;

/// <summary>
/// DrTamp's rotation through its three phases: normal 0, 0, 0, 3, 0, 0, 3, 0, 2; after its lightning
/// 0, 0, 0, 3, 1 and on to the second phase, which repeats 0, 0, 3, 0, 0. Quiet while vulnerable.
/// </summary>
public class DrTampMechanic : BrainDecision
{
    /// <summary>
    /// The number after SKILL_ is one above the id that gets queued: SKILL_1 steps use id 0,
    /// SKILL_2 id 1, SKILL_3 id 2 and SKILL_4 id 3. A second number marks a further step with the
    /// same skill.
    /// </summary>
    public const int SKILL_1_NUMBER = 3;
    public const int SKILL_1_2_NUMBER = 2;
    public const int SKILL_1_3_NUMBER = 1;
    public const int SKILL_1_4_NUMBER = 2;
    public const int SKILL_4_NUMBER = 1;
    public const int SKILL_4_2_NUMBER = 1;
    public const int SKILL_2_NUMBER = 1;
    public const int SKILL_3_NUMBER = 1;

    public int _skill1Count;
    public int _skill12Count;
    public int _skill13Count;
    public int _skill14Count;
    public int _skill4Count;
    public int _skill42Count;
    public int _skill2Count;
    public int _skill3Count;

    /// <summary>
    /// Clears the counters only; the phase flags on the actor stay as they are. DrTampActor calls
    /// it from Initialize and ResetMechanic.
    /// </summary>
    public void ResetSkillCount()
    {
        _skill1Count = _skill12Count = _skill13Count = _skill14Count = 0;
        _skill4Count = _skill42Count = _skill2Count = _skill3Count = 0;
    }

    public override bool Decide(MachineInterface machine)
    {
        var boss = (DrTampActor)machine;
        if (boss.SkillEngine.IsBusy || boss.Vulnerable)
        {
            return false;
        }

        if (boss.AfterSkill3)
        {
            if (_skill1Count < SKILL_1_NUMBER)
            {
                _skill1Count++;
                Force(boss, 0);
            }
            else if (_skill4Count == 0)
            {
                _skill4Count = SKILL_4_NUMBER;
                Cast(boss, 3);
            }
            else if (_skill2Count == 0)
            {
                _skill2Count = SKILL_2_NUMBER;
                Cast(boss, 1);
            }
            else
            {
                // The handover takes a decision of its own: it swaps the flags and queues nothing,
                // so the second phase picks its first skill on the next call.
                boss.IsInSkill2 = true;
                boss.AfterSkill3 = false;
            }

            return false;
        }

        if (boss.IsInSkill2)
        {
            if (_skill12Count < SKILL_1_2_NUMBER)
            {
                _skill12Count++;
                Force(boss, 0);
            }
            else if (_skill4Count == 0)
            {
                _skill4Count = SKILL_4_NUMBER;
                Cast(boss, 3);
            }
            else if (_skill14Count < SKILL_1_4_NUMBER)
            {
                _skill14Count++;
                Force(boss, 0);
            }
            else
            {
                // Another decision without a skill; the next one starts the round again with skill
                // 0.
                ResetSkillCount();
            }

            return false;
        }

        if (_skill1Count < SKILL_1_NUMBER)
        {
            _skill1Count++;
            Force(boss, 0);
        }
        else if (_skill4Count == 0)
        {
            _skill4Count = SKILL_4_NUMBER;
            Cast(boss, 3);
        }
        else if (_skill12Count < SKILL_1_2_NUMBER)
        {
            _skill12Count++;
            Force(boss, 0);
        }
        else if (_skill42Count == 0)
        {
            _skill42Count = SKILL_4_2_NUMBER;
            Cast(boss, 3);
        }
        else if (_skill13Count == 0)
        {
            _skill13Count = SKILL_1_3_NUMBER;
            Force(boss, 0);
        }
        else if (_skill3Count == 0)
        {
            // Last of the nine requests of the normal phase (3 + 1 + 2 + 1 + 1 + 1). After it,
            // calls queue nothing until a phase flag is raised or the counters are reset.
            _skill3Count = SKILL_3_NUMBER;
            Force(boss, 2);
        }

        return false;
    }
}
