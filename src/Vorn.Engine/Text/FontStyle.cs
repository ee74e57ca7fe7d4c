/*
 * Fonts indexes its arrays by these values, so their order must match Fonts.FileNames.
 */
namespace Vorn.Engine.Text;

public enum FontStyle
{
    Regular,
    Bold,
}
