using Framework.Character;
using Framework.Pet;

/// <summary>The campaign across battles: after a won battle the next one starts with the team fighting and its pet at its master's heels.</summary>
public sealed class PetCampaignTests
{
    [Fact]
    public void After_a_won_battle_the_next_battles_hero_fights_and_its_pet_follows_again()
    {
        using var w = new CampaignBattleWorld();
        GameManager.heroesBattle = [2, -1, -1, -1];
        GameManager.idPet = 0;
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        w.Host.Step(5);
        var pet = PetManager.Instance!.Teams[0].CurrentPet!;
        // As the driver ends a won battle.
        Pellcrest.EventSystem.Messages.GameResult.Broadcast(true);
        w.Driver._allheroes[0]!.Win = true;
        w.Host.Step(3);
        Expect.True(pet.IsCurrentState<ActorWinState>(), "the pet celebrates the win");

        GameManager.heroesBattle = [2, -1, -1, -1];
        w.Open();
        w.Host.Step(30);

        var team = PetManager.Instance!.Teams[0];
        Assert.Same(pet, team.CurrentPet);
        Expect.False(pet.IsCurrentState<ActorWinState>(), "the pet is done celebrating");
        w.Host.RunFor(8f);
        var hero = w.Driver._allheroes[0]!;
        Expect.False(hero.Win || hero.IsCurrentState<ActorWinState>(), "the hero back from the pool fights instead of celebrating the last battle");
    }
}
