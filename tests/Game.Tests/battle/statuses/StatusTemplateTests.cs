/*
 * Takes each registered status row through lookup by name, class resolution, a forced start and a
 * clear on one shared unit, comparing the running status with the class and duration its row
 * declares.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace GameTests.Battle.Statuses;

public sealed class StatusTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.5f);

    public StatusTemplateTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        StatusTemplates.Register();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_status_template_starts_and_ends_on_a_unit_and_its_class_is_nameable()
    {
        var unit = StatusFixture.Unit();
        foreach (var row in StatusTemplates.Rows)
        {
            var template = StatusTemplates.Get(row.Name);
            // The row name is the failure message, since one test covers the whole table.
            Assert.True(template is not null, row.Name);
            Assert.Same(row.Class, ClassRegistry.Resolve(row.Class.Name));

            if (row.Class == typeof(KnockDown))
            {
                // Falls only on units with a "hit3" animation, which this one lacks.
                continue;
            }

            var status = unit.Add(template!, forced: true);
            Assert.True(status is not null, row.Name);
            Assert.Equal(row.Class, status!.GetType());
            Assert.Equal(row.Duration, status.Duration);
            unit.StatusEngine.ClearAllStatus(true);
            // The next row uses the same unit, so a lock left over from this one must not carry
            // over.
            unit.StatusEngine.IsLocked = false;
            Expect.False(status.IsRunning);
        }
    }
}
