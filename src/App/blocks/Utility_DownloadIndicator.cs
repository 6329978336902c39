using System.Collections;
using System.Numerics;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Download indicators by key: each a ring that fills clockwise with the average progress of a group of
/// file downloads and removes itself once they have all completed.
/// </summary>
public static class Utility_DownloadIndicator
{
    public const string CircleName = "DownloadCircle";
    public const string CircleImage = "Icons/timerCircle";
    public const float DesignSize = 60;

    public static Dictionary<string, DownloadIndicator> allIndicators = new();

    /// <summary>
    /// Creates an indicator under the key. A key still in use gets the new one: the old ring is taken
    /// down first, so no orphaned ring stays on screen.
    /// </summary>
    public static DownloadIndicator CreateDownloadIndicator(string contextAndId)
    {
        DestroyIndicator(contextAndId);
        var indicator = new DownloadIndicator(contextAndId);
        allIndicators[contextAndId] = indicator;
        return indicator;
    }

    /// <summary>Destroys the indicator under the key; nothing when there is none.</summary>
    public static void DestroyIndicator(string contextAndId)
    {
        if (allIndicators.TryGetValue(contextAndId, out var indicator)) indicator.DestroyIndicator();
    }

    internal static void ResetStatics() => allIndicators = new();

    /// <summary>One ring and the downloads it shows.</summary>
    public class DownloadIndicator
    {
        public string contextAndId;
        public SceneObject downLoadCircle;
        public int completedHandles;
        public List<DownloadHandle> allHandles = new();
        public Routine? animateCircleCoro;

        public DownloadIndicator(string contextAndId)
        {
            this.contextAndId = contextAndId;
            downLoadCircle = Platform.Scene.Create(CircleName, Manager_Global.canvas is { destroyed: false } c ? c : null);
            float side = DesignSize * Manager_Style.scale;
            downLoadCircle.rect.SetSize(side, side);
            var path = Platform.Resources.PathOf(CircleImage + ".png");
            downLoadCircle.picture = new Picture
            {
                texture = path != null ? new Texture(path) : null,
                fillMethod = FillMethod.Radial360,
                fillClockwise = true,
                fillAmount = 0,
                raycastTarget = false,
            };
        }

        /// <summary>Moves the ring under <paramref name="t"/> when given, then to the local position.</summary>
        public void SetPosition(float x, float y, SceneObject? t = null)
        {
            if (t != null) downLoadCircle.SetParent(t);
            downLoadCircle.rect.anchoredPosition = new Vector2(x, y);
        }

        public void AddDownloadHandle(DownloadHandle handle)
        {
            allHandles.Add(handle);
            handle.OnDownloadComplete += OnHandleCompleted;
            if (allHandles.Count == 1) animateCircleCoro = Platform.Routines.Start(AnimateCircle(), downLoadCircle);
        }

        /// <summary>The share of the group's bytes that has arrived, each download weighing the same.</summary>
        public float Progress
        {
            get
            {
                if (allHandles.Count == 0) return 0;
                float sum = 0;
                foreach (var h in allHandles) sum += Math.Clamp(h.currentDownloadPercentage, 0, 1);
                return sum / allHandles.Count;
            }
        }

        void OnHandleCompleted()
        {
            completedHandles++;
            if (completedHandles == allHandles.Count) DestroyIndicator();
        }

        IEnumerator AnimateCircle()
        {
            while (true)
            {
                if (downLoadCircle.picture != null) downLoadCircle.picture.fillAmount = Progress;
                yield return null;
            }
        }

        public void DestroyIndicator()
        {
            Platform.Routines.Stop(animateCircleCoro);
            animateCircleCoro = null;
            foreach (var h in allHandles) h.OnDownloadComplete -= OnHandleCompleted;
            if (allIndicators.TryGetValue(contextAndId, out var registered) && registered == this) allIndicators.Remove(contextAndId);
            downLoadCircle.Destroy();
        }
    }
}
