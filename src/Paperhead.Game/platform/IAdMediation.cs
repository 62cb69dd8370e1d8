namespace Paperhead.Game.Platform;

/// <summary>The ad-mediation SDK as far as the game uses it.</summary>
public interface IAdMediation
{
    /// <summary>Replaces the user-consent flag; nothing reads it back.</summary>
    void SetConsent(bool consent);
}
