using Engine;
using UtilityAI;

namespace Framework.UAI;

/// <summary>
/// Drives a battle unit by a utility brain: the brain decides while the unit's machine has its AI
/// switched on. Placed on unit templates with its brain set; nothing creates it at run time.
/// </summary>
public class ActorUAI : Behaviour, IContextProvider, IBrainProvider
{
    public UtilityAI.Brain? _brain;
    private UtilityAI.AI? _ai;
    private ActorContext? _context;
    private Character.Actor? _actor;

    public UtilityAI.Brain? Brain => _brain;

    public UtilityAI.AI? AI => _ai;

    public IContext GetContext() => _context!;

    protected override void Awake()
    {
        _actor = GetComponent<Character.Actor>();
        if (_brain is null || _actor is null)
        {
            Log.Error("A unit's utility brain needs a brain and a unit on " + SceneObject.Name);
            return;
        }

        _ai = new UtilityAI.AI(_brain);
        _context = new ActorContext(_actor);
    }

    protected override void Update()
    {
        if (_ai is not null && _actor!.EnableAI)
        {
            _ai.Process(this);
        }
    }
}
