/// <summary>The stage challenges of hard and hell, turned into flags and amounts before any hero is spawned.</summary>
public partial class UIGamePlayTest
{
    public bool isChallengeHp { get; set; }

    public int percentDesHp { get; set; }

    public bool isNotGhost { get; set; }

    public bool isChallengeAtkSpd { get; set; }

    public int percentDesAtkSpd { get; set; }

    public bool isChallengeAtk { get; set; }

    public int percentDesAtk { get; set; }

    public bool isChallengeSpd { get; set; }

    public int percentDesSpd { get; set; }

    public bool isChallengeCDSkill { get; set; }

    public bool NotRecoverHpWave { get; set; }

    /// <summary>Kind 7: recorded; nothing in the battle reads it.</summary>
    public bool isDesHpPerWave { get; set; }

    /// <summary>Kind 10: recorded; nothing in the battle reads it.</summary>
    public int percentHurt { get; set; }

    public bool isChallengeItem { get; set; }

    public int percentDesItem { get; set; }

    public bool isChallengeSkillPassive { get; set; }

    public bool isChallengeCrit { get; set; }

    public int percentDesCrit { get; set; }

    public bool isChallengeArmor { get; set; }

    public int percentDesArmor { get; set; }

    public bool isChallengeDodge { get; set; }

    public int percentDesDodge { get; set; }

    /// <summary>The stage the challenges are read for; the driver copies it from the record at set-up.</summary>
    public int crrStage { get; set; }

    /// <summary>Hard applies slot 0; hell applies slot 1 and then slot 0, so slot 0's amount stays.</summary>
    public void SetChallenge()
    {
        switch (GameManager.key_EasyHardHelll)
        {
            case 1:
                Challenge(0);
                break;
            case 2:
                Challenge(1);
                Challenge(0);
                break;
        }
    }

    public void Challenge(int HardHell)
    {
        if (crrStage < 0 || crrStage >= GameManager.idChallenge.Length)
        {
            return;
        }

        var kind = GameManager.idChallenge[crrStage][HardHell];
        var amount = GameManager.conditionChallenge[crrStage][HardHell];
        switch (kind)
        {
            case 0:
                isChallengeHp = true;
                percentDesHp = amount;
                break;
            case 1:
                isNotGhost = true;
                break;
            case 2:
                isChallengeAtkSpd = true;
                percentDesAtkSpd = amount;
                break;
            case 3:
                isChallengeAtk = true;
                percentDesAtk = amount;
                break;
            case 4:
                isChallengeSpd = true;
                percentDesSpd = amount;
                break;
            case 5:
                isChallengeCDSkill = true;
                break;
            case 6:
                NotRecoverHpWave = true;
                break;
            case 7:
                isDesHpPerWave = true;
                break;

            // Kind 8 would silence the spawned heroes, but challenges are set before any hero exists.
            case 9:
                SetValueSkillTreeFake(true);
                break;
            case 10:
                percentHurt = 100;
                break;
            case 11:
                isChallengeItem = true;
                percentDesItem = amount;
                break;
            case 12:
                isChallengeSkillPassive = true;
                break;
            case 13:
                isChallengeCrit = true;
                percentDesCrit = amount;
                break;
            case 14:
                isChallengeArmor = true;
                percentDesArmor = amount;
                break;
            case 15:
                isChallengeDodge = true;
                percentDesDodge = amount;
                break;
        }
    }

    /// <summary>True: the battle copies of the talent levels become 0; false: they take the real levels back.</summary>
    public static void SetValueSkillTreeFake(bool isChallenge)
    {
        GameManager.levelTalentAtkFake = Copy(GameManager.levelTalentAtk, isChallenge);
        GameManager.levelTalentDefFake = Copy(GameManager.levelTalentDef, isChallenge);
        GameManager.levelTalentSupportFake = Copy(GameManager.levelTalentSupport, isChallenge);
    }

    private static int[] Copy(int[] real, bool clear) => clear ? new int[real.Length] : (int[])real.Clone();
}
