namespace Brisklane.Engine.Services;

/// <summary>
/// Answers permission requests at once from <see cref="Answers"/> (a permission not listed gets <see cref="Default"/>)
/// and keeps every permission asked for. With the default answer true it is also the desktop's service: a desktop
/// has no runtime permissions, so everything is granted.
/// </summary>
public sealed class ScriptedPermissions : IPermissions
{
    public Dictionary<string, bool> Answers { get; } = new(StringComparer.Ordinal);

    public bool Default { get; set; } = true;

    public List<string> Asked { get; } = [];

    public void Request(IReadOnlyList<string> permissions, Action<string, bool> answered)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(answered);
        for (int i = 0; i < permissions.Count; i++)
        {
            var p = permissions[i];
            Asked.Add(p);
            answered(p, Answers.TryGetValue(p, out bool granted) ? granted : Default);
        }
    }
}
