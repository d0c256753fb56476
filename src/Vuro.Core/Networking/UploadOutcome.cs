namespace Vuro.Core;

/// <summary>How one analytics batch upload ended.</summary>
public enum UploadOutcome
{
    /// <summary>The server took the batch.</summary>
    Delivered,

    /// <summary>Not sent or not taken (no token, an error status, no connection): the batch goes back to its queue.</summary>
    Failed,

    /// <summary>Refused as unauthorised: the batch is dropped.</summary>
    Refused,
}
