/*
 * Zero alone means the service is available; each other value gives a reason why it is not.
 */
namespace Orvane.Gildmoor.Enum;

/// <summary>What a service's dependency check found.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdating = 5,
    UnavailableUpdateRequired = 6,
    UnavailableOther = 7,
}
