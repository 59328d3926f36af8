namespace Brisklane.Engine.Services;

/// <summary>Runtime permissions (location, notifications): each one asked for is answered exactly once, granted or not.</summary>
public interface IPermissions
{
    /// <summary>Asks for <paramref name="permissions"/>; <paramref name="answered"/> is called once per permission, in the order asked.</summary>
    void Request(IReadOnlyList<string> permissions, Action<string, bool> answered);
}
