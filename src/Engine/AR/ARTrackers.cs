namespace Vorn.Engine;

/// <summary>Casts rays from the camera against what the device tracks.</summary>
public sealed class ARRaycastManager(IARDevice device) : SceneScript
{
    /// <summary>Fills <paramref name="hits"/> nearest first; nothing while disabled.</summary>
    public bool Raycast(Ray3D ray, List<ARRaycastHit> hits)
    {
        if (!isActiveAndEnabled)
        {
            hits.Clear();
            return false;
        }
        return device.Raycast(ray, hits);
    }
}

/// <summary>Tracks pictures of a reference library; the desktop's device has none to find.</summary>
public sealed class ARTrackedImageManager : SceneScript
{
    public string referenceLibrary { get; set; } = "";
    public int maxNumberOfMovingImages { get; set; }
    public List<SceneObject> trackables { get; } = new();
}

/// <summary>Tracks feature points; kept for the pages that switch it.</summary>
public sealed class ARPointCloudManager : SceneScript { }

/// <summary>Light probes of the surroundings; kept for the pages that switch it.</summary>
public sealed class AREnvironmentProbeManager : SceneScript { }

/// <summary>Tracks faces; never made here, only asked about.</summary>
public sealed class ARFaceManager : SceneScript { }
