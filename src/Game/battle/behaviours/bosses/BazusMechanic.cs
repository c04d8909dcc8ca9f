/*
 * Picks the next skill for a BazusActor from a chain of counters. Decide returns at once while the
 * skill engine is busy, then looks at the two flags on the boss, then at the opening sequence, and
 * takes the first step whose counter is not used up. The counters live on this object and the
 * flags on the actor, whose Initialize clears both.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;
using static Framework.AI.BossRotation;

namespace Framework.AI;

/// <summary>
/// Bazus's rotation: never switches the state, but each decision queues at most one skill in a
/// fixed order — three basics, 3, two basics, 5, then the summoning 4; while the summons live,
/// two basics and 3 over and over; when they fall, 2 and the run from the start.
/// </summary>
public class BazusMechanic : BrainDecision
{
    public const int SKILL_1_NUMBER = 3;
    public const int SKILL_1_2_NUMBER = 2;
    public const int SKILL_1_3_NUMBER = 2;
    /// <summary>
    /// This step and those below run once per round: their counter is set to the constant, not
    /// raised by one, so a value of 2 would still give a single request.
    /// </summary>
    public const int SKILL_3_3_NUMBER = 1;
    public const int SKILL_3_NUMBER = 1;
    public const int SKILL_5_NUMBER = 1;
    public const int SKILL_4_NUMBER = 1;
    public const int SKILL_2_NUMBER = 1;

    public int _skill1Count;
    public int _skill12Count;
    public int _skill13Count;
    public int _skill33Count;
    public int _skill3Count;
    public int _skill5Count;
    public int _skill4Count;
    public int _skill2Count;

    public void ResetSkillCount()
    {
        _skill1Count = _skill12Count = _skill13Count = _skill33Count = 0;
        _skill3Count = _skill5Count = _skill4Count = _skill2Count = 0;
    }

    public override bool Decide(MachineInterface machine)
    {
        var boss = (BazusActor)machine;
        if (boss.SkillEngine.IsBusy)
        {
            return false;
        }

        // Tested before WaitForCastingSkill2, so a pending skill 2 is held back until this flag is
        // cleared.
        if (boss.IsInSkill4)
        {
            if (_skill13Count < SKILL_1_3_NUMBER)
            {
                _skill13Count++;
                Force(boss, RandomBasic());
            }
            else if (_skill33Count != SKILL_3_3_NUMBER)
            {
                _skill33Count = SKILL_3_3_NUMBER;
                Force(boss, 3);
                // Resetting right away is what makes the loop repeat: basic, basic, 3, then basic
                // again.
                ResetSkillCount();
            }

            return false;
        }

        if (boss.WaitForCastingSkill2)
        {
            boss.WaitForCastingSkill2 = false;
            ResetSkillCount();
            Force(boss, 2);
            return false;
        }

        if (_skill1Count < SKILL_1_NUMBER)
        {
            _skill1Count++;
            Force(boss, RandomBasic());
        }
        else if (_skill3Count == 0)
        {
            _skill3Count = SKILL_3_NUMBER;
            Force(boss, 3);
        }
        else if (_skill12Count < SKILL_1_2_NUMBER)
        {
            _skill12Count++;
            Force(boss, RandomBasic());
        }
        else if (_skill5Count == 0)
        {
            _skill5Count = SKILL_5_NUMBER;
            Cast(boss, 5);
        }
        else if (_skill4Count == 0)
        {
            _skill4Count = SKILL_4_NUMBER;
            Cast(boss, 4);
        }
        else if (_skill2Count == 0)
        {
            // Reached when neither flag is up after step 4. With this counter spent no step is
            // left, and nothing is queued until a flag is raised or the counters are reset.
            _skill2Count = SKILL_2_NUMBER;
            Cast(boss, 2);
        }

        return false;
    }
}
