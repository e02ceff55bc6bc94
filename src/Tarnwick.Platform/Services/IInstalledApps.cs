namespace Tarnwick.Platform.Services;

/// <summary>Whether another program is installed and can be launched, by its package identifier.</summary>
public interface IInstalledApps
{
    bool IsInstalled(string packageId);
}
