using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Monetisation;

public enum ENUM_Device_Type
{
    Tablet = 0,
    Phone = 1,
    other = 2,
}

/// <summary>Phone or tablet, from the screen's shape and size: a long screen or a small one is a phone.</summary>
public static class DeviceTypeChecker
{
    public static ENUM_Device_Type GetDeviceType()
    {
        var screen = Engine.Current.Input.ScreenSize;
        var (w, h) = ((int)screen.X, (int)screen.Y);
        var ratio = Math.Max(w, h) / Math.Max(1, Math.Min(w, h));
        return ratio > 1 || DeviceDiagonalSizeInInches() <= 6.5f ? ENUM_Device_Type.Phone : ENUM_Device_Type.Tablet;
    }

    public static float DeviceDiagonalSizeInInches()
    {
        var screen = Engine.Current.Input.ScreenSize;
        var dpi = Engine.Current.Services.Get<IDeviceFacts>()?.Dpi ?? 96f;
        var w = screen.X / dpi;
        var h = screen.Y / dpi;
        return MathF.Sqrt((w * w) + (h * h));
    }
}
