using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl.Components.Contents;

/// <summary>How the video content answers its player: log lines, the buffering dots, the end, the video's shape.</summary>
public partial class Content_Video
{
    /// <summary>The world size of the buffering dots' surface: 1/35 of the content's own units a pixel.</summary>
    public const float DotsSurfaceScale = 1f / 35f;

    void OnMediaEvent(IMediaPlayer player, MediaEventKind kind, MediaErrorCode error)
    {
        switch (kind)
        {
            case MediaEventKind.Error:
                Log.Info(VideoEventLines.Error(player, error));
                return;
            case MediaEventKind.Stalled:
                AddBufferingDots();
                return;
            case MediaEventKind.Unstalled or MediaEventKind.FinishedBuffering:
                RemoveBufferingDots();
                return;
            case MediaEventKind.ResolutionChanged:
                AdjustResolution(player.videoWidth, player.videoHeight);
                return;
        }
        var line = VideoEventLines.For(kind);
        if (line != null) Log.Info(line);
        if (kind == MediaEventKind.FinishedPlaying) onFinished?.Invoke();
    }

    void AddBufferingDots()
    {
        if (bufferingDots != null) return;
        bufferingDotsParent = Platform.Scene.Create(BufferingDotsName);
        bufferingDotsParent.Transform().worldSurface = true;
        bufferingDots = new BufferingImage();
        bufferingDots.holder.SetParent(bufferingDotsParent);
        if (setObject != null) bufferingDotsParent.SetParent(setObject);
        var t = bufferingDotsParent.Transform();
        t.position = Vector3.Zero;
        t.scale = Vector3.One * DotsSurfaceScale;
    }

    void RemoveBufferingDots()
    {
        if (bufferingDots == null) return;
        bufferingDots.DestroyBufferingImage();
        bufferingDots = null;
        if (bufferingDotsParent is { destroyed: false }) bufferingDotsParent.Destroy();
        bufferingDotsParent = null;
    }

    /// <summary>
    /// The surface takes the video's shape: the longer side grows by the ratio of the sides, and a
    /// transparent video's packed half is taken off. It is worked out from the scale the document gave,
    /// so a second report of the same video does not grow it again.
    /// </summary>
    void AdjustResolution(int w, int h)
    {
        resolution = new Vector2(w, h);
        if (setObject == null)
        {
            if (resolutionPending) return;
            resolutionPending = true;
            onContentLoaded += ApplyPendingResolution;
            return;
        }
        if (w <= 0 || h <= 0) return;
        var s = Vector(scale, Vector3.One);
        float a = w > h ? w / (float)h : h / (float)w;
        if (w > h) s.X *= a;
        else if (h > w) s.Z *= a;
        if (HasTag(HorizontalTag)) s.X /= 2;
        else if (HasTag(VerticalTag)) s.Z /= 2;
        setScale = s;
        if (parent != null) setObject.Transform().scale = s;
        else RefitScale();
    }

    void ApplyPendingResolution()
    {
        onContentLoaded -= ApplyPendingResolution;
        resolutionPending = false;
        AdjustResolution((int)resolution.X, (int)resolution.Y);
    }
}
