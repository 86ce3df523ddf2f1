using Tamsik.Content;

namespace HalvaneParks.Tools.Viewer;

/// <summary>What characters of one sort share: whether their templates animate, and the animations they can play.</summary>
public sealed class CharacterTypeData : DataAsset
{
    public enum AnimatorParameterType
    {
        Bool = 0,
        Int = 1,
        Float = 2,
        Trigger = 3,
    }

    public bool LandPrefabIsAnimated { get; set; } = true;
    public bool DockPrefabIsAnimated { get; set; } = true;

    /// <summary>Set by the model that links this asset; a shared asset takes the values of the model loaded last.</summary>
    public GeneralData.CharacterType Type { get; set; }
    public List<AnimatorState>? LandAnimatorStates { get; set; }
    public List<AnimatorState>? DockAnimatorStates { get; set; }
    public List<AnimatorState>? DialogueAnimatorStates { get; set; }

    /// <summary>One animation that the viewer can play, and the animator parameters that start it.</summary>
    public sealed class AnimatorState
    {
        public string Name { get; set; } = "";
        public List<AnimatorParameter>? Parameters { get; set; }
    }

    /// <summary>One parameter to set: "true" for a boolean, a whole number, a number; a trigger takes no value.</summary>
    public sealed class AnimatorParameter
    {
        public string Name { get; set; } = "";
        public AnimatorParameterType Type { get; set; }
        public string? Value { get; set; }
    }
}
