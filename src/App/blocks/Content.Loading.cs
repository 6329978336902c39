using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Contents;

/// <summary>Creating or fetching the scene object, then placing and preparing it.</summary>
public partial class Content
{
    public const string EmptyObjectPrefix = "object: ";
    public const string MissingResourceLine = "no built-in object named ";
    public const string DownloadFailedLine = "content download failed: ";

    /// <summary>True from the first <see cref="LoadContent"/> on, so a second request does not load a second object.</summary>
    [YamlDotNet.Serialization.YamlIgnore] public bool loading;

    /// <summary>Built-in objects by name, for "RESOURCE:" addresses; the host or the app fills it.</summary>
    public static readonly Dictionary<string, Func<SceneObject>> builtInObjects = new(Shapes().ToDictionary(s => s.Item1, s => s.Item2), StringComparer.Ordinal);

    internal static new void ResetStatics()
    {
        builtInObjects.Clear();
        foreach (var (name, make) in Shapes()) builtInObjects[name] = make;
        arGroundPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>The shapes every document can name: "RESOURCE:Cube", "RESOURCE:Quad" (facing −z) and "RESOURCE:Plane" (facing up).</summary>
    static IEnumerable<(string, Func<SceneObject>)> Shapes() =>
    [
        ("Cube", () => Shape("Cube", Mesh3D.Cube())),
        ("Quad", () => Shape("Quad", Mesh3D.Quad())),
        ("Plane", () => Shape("Plane", Mesh3D.Plane())),
    ];

    static SceneObject Shape(string name, Mesh3D mesh)
    {
        var o = Platform.Scene.Create(name);
        o.Transform().mesh = mesh;
        return o;
    }

    /// <summary>Creates or fetches the scene object and sets it up, then loads every child content.</summary>
    public virtual void LoadContent()
    {
        loading = true;
        var url = contentURL ?? "";
        if (url.Length == 0)
        {
            setObject = Platform.Scene.Create(EmptyObjectPrefix + componentNumber);
            SetUpContent();
        }
        else if (url.StartsWith(ResourcePrefix, StringComparison.Ordinal)) Utility_Coroutine.Start(LoadResource(ResourceName(url)));
        else Utility_Coroutine.Start(DownloadContent(url));
        LoadChildren();
    }

    /// <summary>The text between the first ":" and the next one.</summary>
    static string ResourceName(string url)
    {
        var rest = url[(url.IndexOf(':') + 1)..];
        var end = rest.IndexOf(':');
        return end < 0 ? rest : rest[..end];
    }

    protected void LoadChildren()
    {
        foreach (var c in contents ?? [])
            c?.LoadContent();
    }

    // Built-in objects arrive a frame later, as a background load would.
    IEnumerator LoadResource(string name)
    {
        yield return null;
        if (!builtInObjects.TryGetValue(name, out var make))
        {
            Log.Error(MissingResourceLine + name);
            loading = false;
            yield break;
        }
        setObject = make();
        SetUpContent();
    }

    // The base kind cannot turn a downloaded file into a shape: it keeps the file and shows an empty object.
    IEnumerator DownloadContent(string url)
    {
        if (RefusedAddress(url))
        {
            loading = false;
            yield break;
        }
        localContentPath = Manager_Global.modelsDir + Path.GetFileName(new Uri(url, UriKind.RelativeOrAbsolute).IsAbsoluteUri ? new Uri(url).AbsolutePath : url);
        var task = DownloadHandle.DownloadHandleTask(ContentLinks.Absolute(url), localContentPath, null);
        yield return new WaitUntil(() => task.IsCompleted);
        if (!task.Result.downloaded)
        {
            Log.Error(DownloadFailedLine + url);
            loading = false;
            yield break;
        }
        Log.Info(DownloadedLine + Path.GetFileNameWithoutExtension(localContentPath));
        setObject = Platform.Scene.Create(EmptyObjectPrefix + componentNumber);
        SetUpContent();
    }

    /// <summary>Whether an address of the content could steer the path of its cached file; each such address is logged.</summary>
    protected static bool RefusedAddress(params string?[] urls)
    {
        bool refused = false;
        foreach (var url in urls)
        {
            if (!string.IsNullOrEmpty(url) && CacheFileNames.Refuses(url)) refused = true;
        }
        return refused;
    }

    /// <summary>Places and prepares the scene object, then raises <see cref="onContentLoaded"/>.</summary>
    public void SetUpContent()
    {
        var o = setObject;
        if (o == null || o.destroyed) return;
        var t = o.Transform();
        if (parent?.setObject != null)
        {
            o.SetParent(parent.setObject);
            t.position = setPosition;
        }
        else if (AR) o.SetWorldPosition(arGroundPosition + setPosition);
        else t.position = setPosition;
        t.rotation = Euler.ToQuaternion(setRotation);
        t.scale = Vector3.Zero; // invisible until revealed

        var meshObject = o.FirstWithMesh();
        renderer = meshObject?.transform3D;
        mesh = renderer?.mesh;
        if (HasTag(UnlitTag) && renderer != null)
            renderer.material = new Material3D { name = UnlitPreset, preset = UnlitPreset, unlit = true, mainTexture = renderer.material?.mainTexture };
        if (HasTag(AlwaysFaceUserTag) && o.GetScript<AlwaysFaceCamera>() == null) o.AddScript(new AlwaysFaceCamera());
        SetHitVolume(t);
        loaded = true;
        // a child that arrives after its parent was revealed shows as the parent does
        if (parent is { revealed: true }) RevealObject();
        RaiseContentLoaded();
    }

    void SetHitVolume(Transform3D t)
    {
        if (boxCollider) t.hitVolume = hitBox = BoxVolume();
        else if (meshCollider && mesh != null) t.hitVolume = hitBox = HitVolume.ConvexMesh(mesh);
        else if (sphereCollider) t.hitVolume = hitBox = HitVolume.Sphere(mesh != null ? mesh.bounds.size.X / 2 : 0.5f, Vector3.Zero);
        else if (capsuleCollider) t.hitVolume = hitBox = HitVolume.Capsule();
    }

    // Without a mesh of its own, the box takes the bounds of the first child with one, when it has loaded.
    HitVolume BoxVolume()
    {
        if (mesh != null) return HitVolume.Box(mesh.bounds.size, mesh.bounds.center);
        var box = HitVolume.Box(Vector3.One, Vector3.Zero);
        foreach (var child in contents ?? [])
        {
            if (child == null) continue;
            if (child.loaded)
            {
                if (child.mesh == null) continue;
                box.size = child.mesh.bounds.size;
                box.centre = child.mesh.bounds.center;
                break;
            }
            var c = child;
            c.onContentLoaded += () =>
            {
                if (c.mesh == null) return;
                box.size = c.mesh.bounds.size;
                box.centre = c.mesh.bounds.center;
            };
        }
        return box;
    }

    /// <summary>Puts a top-level content at the position plus its offset; child contents follow their parent.</summary>
    public void SetPosition(Vector3 position)
    {
        if (parent != null || setObject == null) return;
        setObject.Transform().position = position + setPosition;
    }
}
