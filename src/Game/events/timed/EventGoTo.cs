/// <summary>The go-to targets of the event screens' mission rows, by mission id, opened through the main menu.</summary>
public static class EventGoTo
{
    /// <summary>Opens the screen of mission <paramref name="idMission"/>; an id outside the table opens nothing.</summary>
    public static void Open(MainController? menu, int idMission)
    {
        if (menu is null)
        {
            return;
        }

        switch (idMission)
        {
            case 0 or 1 or 4 or 5:
                menu.OnclickStart();
                break;
            case 2:
                menu.ShowCraft(0);
                break;
            case 3:
                menu.OnclickInventory();
                break;
            case 6:
                menu.OnclickArena();
                break;
            case 7:
                menu.OnclickDeadCity();
                break;
            case 8:
                menu.OnclickChaoGate();
                break;
            case 9:
                menu.OnclickGoldDungeon();
                break;
            case 10:
                menu.OnclickSummoner();
                break;
            case 11:
                menu.ShowCraft(1);
                break;
        }
    }
}
