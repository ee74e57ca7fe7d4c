/*
 * Tells the slicer whether a run is visible text or moves its tag depth.
 */
namespace Vorn.UI.Scramble;

public enum RichTextSymbolType : byte
{
    Text = 0,
    TagStart = 1,
    TagEnd = 2,
}
