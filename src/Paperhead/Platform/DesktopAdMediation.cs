using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Platform;

/// <summary>The desktop build has no ad SDK: this keeps the consent it is given and logs its changes.</summary>
public sealed class DesktopAdMediation : IAdMediation
{
    /// <summary>The last consent given, or null before the first.</summary>
    public bool? Consent { get; private set; }

    public void SetConsent(bool consent)
    {
        if (Consent == consent) return;
        Consent = consent;
        Log.Write(consent ? "Ad consent: given" : "Ad consent: withheld");
    }
}
