/// <summary>A per-stage record shape that no flow uses.</summary>
public sealed class InfoAllStage
{
    public InfoPerStage[] Info = [];
}
