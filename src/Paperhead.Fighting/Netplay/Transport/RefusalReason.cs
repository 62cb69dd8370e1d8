namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>Why a host refused a joiner.</summary>
internal enum RefusalReason : byte
{
    Version = 1,
    Content = 2,
}
