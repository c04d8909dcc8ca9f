/*
 * Checks the typed message keys that wrap the string-keyed Messenger. One test reads the public
 * static fields of Messages by reflection and compares their texts; the other sends a message
 * through a typed key and looks at the shared table. Messenger is static, so its state is reset
 * before and after each test.
 */
using System.Reflection;
using Engine;
using Pellcrest.EventSystem;

namespace GameTests.Foundation.Events;

public sealed class MessagesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MessagesTests() => Messenger.ResetForTests();

    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    [Fact]
    public void Each_key_text_belongs_to_one_typed_key_so_no_two_payloads_share_a_text()
    {
        var keys = typeof(Messages).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f.Name, Key: f.GetValue(null)!))
            .ToList();
        // The keys have different generic types, so Name is read by reflection rather than through
        // a common type.
        var byText = keys.GroupBy(k => (string)k.Key.GetType().GetProperty("Name")!.GetValue(k.Key)!);

        foreach (var group in byText)
        {
            // Several fields may share a text if they hold the same key, as DealDamage and
            // AfterDamageCalculation do. Two distinct keys with one text would let callers
            // disagree about the payload, so the failure lists the field names.
            Assert.True(group.Select(k => k.Key).Distinct().Count() == 1, "\"" + group.Key + "\" is used by " + string.Join(", ", group.Select(k => k.Name)));
        }

        Assert.Same(Messages.AfterDamageCalculation, Messages.DealDamage);
        Assert.Equal(EventKey.AFTER_DAMAGE_CALCULATION, Messages.DealDamage.Name);
    }

    [Fact]
    public void A_typed_key_adds_broadcasts_and_removes_on_the_messenger_under_its_text()
    {
        var heard = new List<(int, float)>();
        Callback<int, float> onHeal = (id, amount) => heard.Add((id, amount));
        Messages.HealthChange.Add(onHeal);

        Messages.HealthChange.Broadcast(3, 40f);
        // The typed key stores a plain callback under its text, and IsType demands exactly that
        // delegate type.
        Assert.IsType<Callback<int, float>>(Messenger.eventTable["hchange"]);
        Messages.HealthChange.Remove(onHeal);
        Messages.HealthChange.Broadcast(3, 50f);

        Assert.Equal([(3, 40f)], heard);
        Assert.False(Messenger.eventTable.ContainsKey("hchange"), "the emptied key stays in the table");
    }
}
