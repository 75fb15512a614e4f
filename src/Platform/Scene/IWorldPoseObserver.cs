namespace TightSpot.Platform;

/// <summary>Keeps something derived from a transform's world pose, to be redone once the pose changes.</summary>
internal interface IWorldPoseObserver
{
    void WorldPoseChanged();
}
