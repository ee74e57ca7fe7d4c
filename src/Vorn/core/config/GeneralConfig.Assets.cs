namespace Vorn.Core.Config;

public sealed partial class GeneralConfig
{
    // Asset references: files under the content folder; unassigned keeps the built-in asset.
    public string? GelionBold;
    public string? GelionLight;

    /// <summary>The inside blur's fall-off (a file of <see cref="Vorn.Core.Model.InsideBlurShape"/>).</summary>
    public string? InsideCubeBlurLUT;
}
