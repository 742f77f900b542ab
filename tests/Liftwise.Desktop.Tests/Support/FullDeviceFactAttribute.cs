namespace Liftwise.Desktop.Tests.Support;

/// <summary>A fact that needs /dev/full, the device whose every write fails as on a full disk.</summary>
public sealed class FullDeviceFactAttribute : FactAttribute
{
    public const string FullDevice = "/dev/full";

    public FullDeviceFactAttribute()
    {
        if (!File.Exists(FullDevice))
        {
            Skip = $"needs {FullDevice}";
        }
    }
}
