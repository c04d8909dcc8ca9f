namespace Engine.Audio;

/// <summary>How a sound group picks a variation when none is named.</summary>
public enum VariationMode
{
    /// <summary>Any variation, each as likely.</summary>
    Random,

    /// <summary>The variations in turn, starting over after the last.</summary>
    Sequential,
}
