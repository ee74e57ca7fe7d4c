using Vorn.Core.Model;

namespace Vorn.Core.Config;

/// <summary>What the configuration's asset references were read into; a reference left unassigned, missing or broken keeps the built-in value.</summary>
public sealed class ContentAssets
{
    /// <summary>The grade of the neutral colour lookup (the identity unless its file says otherwise).</summary>
    public LutParameters IdentityGrade = LutParameters.Identity;

    public InsideBlurShape InsideBlur = new();
}
