/*
 * Checks the rule for player names and the two dialogs that apply it: the entry dialog, which
 * stores a first name, and the rename dialog of the profile, which charges gems for later names.
 * Both store the name in the static GameManager.
 */
using Engine;

public sealed class NameDialogTests : IDisposable
{
    private readonly AccountScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// The lengths sit on both sides of the limits: 3 and 17 characters are refused, 4 and 16
    /// accepted. An empty name has its own message. A space is allowed, an underscore or dot is
    /// not.
    /// </summary>
    [Theory]
    [InlineData("", EnterNameChaoGate.NothingTextTerm)]
    [InlineData("abc", EnterNameChaoGate.TextErrorTerm)]
    [InlineData("abcd", null)]
    [InlineData("abcdefghijklmnop", null)]
    [InlineData("abcdefghijklmnopq", EnterNameChaoGate.TextErrorTerm)]
    [InlineData("Big_Boss", EnterNameChaoGate.TextSpecialTerm)]
    [InlineData("Big.Boss", EnterNameChaoGate.TextSpecialTerm)]
    [InlineData("Big Boss", null)]
    [InlineData("user_1234", EnterNameChaoGate.TextSpecialTerm)]
    public void The_name_rule_accepts_four_to_sixteen_characters_without_forbidden_ones(string name, string? refusal)
    {
        Assert.Equal(32, EnterNameChaoGate.Forbidden.Length);
        Assert.Equal(refusal, EnterNameChaoGate.Refusal(name, EnterNameChaoGate.Forbidden));
    }

    [Fact]
    public void The_first_name_is_free_and_every_later_one_costs_five_hundred_gems()
    {
        var profile = _screen.OpenProfile();
        GameManager.totalGem = 499;

        // Opens the dialog from the profile, types the name and accepts. The dialog is returned
        // because a paid rename still waits for a second confirmation.
        EnterNameInfo Rename(string name)
        {
            profile.OnclickEditName();
            _screen.Host.Step();
            var dialog = AccountScreen.Alive<EnterNameInfo>().Last();
            dialog.textName!.Text = name;
            dialog.OnclickAccept();
            _screen.Host.Step();
            return dialog;
        }

        var first = Rename("Aster");
        Expect.False(first.GemPrice!.ActiveSelf);
        Assert.Equal(("Aster", "Aster", 499), (GameManager.userName, profile._playerNameTxt!.Text, GameManager.totalGem));
        Expect.False(EngineObject.IsAlive(first));

        // With 499 gems the price cannot be met, so a toast appears and the confirmation never
        // opens.
        var poor = Rename("Brim");
        Assert.Equal(("Aster", false), (GameManager.userName, poor.Notifice!.ActiveSelf));
        Assert.Contains(EnterNameInfo.NotEnoughGemTerm, AccountScreen.Toasts());
        poor.OnclickClose();

        GameManager.totalGem = 500;
        var paid = Rename("Brim");
        Expect.True(paid.Notifice!.ActiveSelf);
        Assert.Equal("Aster", GameManager.userName);
        // Gems and name change only here: 500 - 500 leaves 0, and the amount is added to the
        // event's spending progress.
        paid.OnclickOKSUre();
        Assert.Equal(("Brim", 0, 500), (GameManager.userName, GameManager.totalGem, GameManager.progressSpendGemEvent));
    }

    /// <summary>
    /// Two letters are refused and leave the dialog open with no name stored, so the same dialog
    /// can accept a corrected one.
    /// </summary>
    [Fact]
    public void The_name_dialog_stores_the_name_and_hands_it_to_the_profile_only_when_accepted()
    {
        var entry = Templates.Instantiate(EnterNameChaoGate.TemplateName, _screen.Canvas.Transform)!.GetComponent<EnterNameChaoGate>()!;
        _screen.Host.Step();

        entry.nameInput!.Text = "ab";
        entry.OnclickAccept();
        Assert.Equal(("", true), (GameManager.userName, EngineObject.IsAlive(entry)));
        Assert.Equal([EnterNameChaoGate.TextErrorTerm], AccountScreen.Toasts());

        entry.nameInput.Text = "Aster";
        entry.OnclickAccept();
        _screen.Host.Step();
        Assert.Equal(("Aster", false), (GameManager.userName, EngineObject.IsAlive(entry)));
    }
}
