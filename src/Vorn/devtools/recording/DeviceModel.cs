namespace Vorn.DevTools.Recording;

/// <summary>The machine's model as recordings name it: its product name where the firmware reports one, never its host name.</summary>
internal static class DeviceModel
{
    private const string ProductNameFile = "/sys/class/dmi/id/product_name";
    private const string Fallback = "Linux desktop";

    private static string? _text;

    public static string Text => _text ??= Read();

    private static string Read()
    {
        try
        {
            var name = File.Exists(ProductNameFile) ? File.ReadAllText(ProductNameFile).Trim() : "";
            return name.Length > 0 ? name : Fallback;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback;
        }
    }
}
