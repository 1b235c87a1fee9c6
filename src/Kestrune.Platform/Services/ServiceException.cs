namespace Kestrune.Platform.Services;

/// <summary>How a service request ended, where it did not succeed. The names show in logs and status texts.</summary>
public enum ServiceStatus
{
    /// <summary>The layer is set offline, or the network cannot be reached.</summary>
    Offline,

    /// <summary>The service was told to fail, or failed on its own.</summary>
    Failed,

    /// <summary>No player is signed in.</summary>
    NotSignedIn,

    /// <summary>The request itself is unusable: a field that is not a number, a payload over the limit.</summary>
    BadInput,

    /// <summary>The named thing does not exist.</summary>
    NotFound,

    /// <summary>The player or the caller cancelled.</summary>
    Canceled,

    /// <summary>The request did not answer in time.</summary>
    TimedOut,
}

/// <summary>A service request that did not succeed; <see cref="Status"/> says why.</summary>
public sealed class ServiceException : Exception
{
    public ServiceException(ServiceStatus status, string message, Exception? inner = null)
        : base(message, inner) => Status = status;

    public ServiceException()
        : this(ServiceStatus.Failed, "The service failed.") { }

    public ServiceException(string message)
        : this(ServiceStatus.Failed, message) { }

    public ServiceException(string message, Exception inner)
        : this(ServiceStatus.Failed, message, inner) { }

    public ServiceStatus Status { get; }
}
