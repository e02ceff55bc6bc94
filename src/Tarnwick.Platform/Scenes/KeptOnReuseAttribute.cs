namespace Tarnwick.Platform.Scenes;

/// <summary>
/// A scratch field that a pooled copy keeps into its next life instead of being put back as first copied: for
/// buffers whose contents are made anew before every use, so that a reused copy does not allocate them again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
