using System.Collections;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>
    /// The in-app review prompt. The first instance registers itself as <see cref="Inst"/>; a second
    /// one logs an error and removes its scene object. <see cref="Request"/> asks the review service
    /// for its flow and, when that succeeds, launches it; failures end quietly.
    /// </summary>
    public class AppReview : Component
    {
        public static AppReview Inst { get; private set; }

        static AppReview() => ProcessState.OnReset(Reset);

        static void Reset() => Inst = null;

        protected internal override void OnCreate()
        {
            if (Inst != null && Inst != this && !Inst.IsDestroyed)
            {
                Debug.LogError(GetType().Name + "が重複起動されました。（in " + SceneObject.Name + "）");
                SceneObject.Destroy(SceneObject);
                return;
            }
            Inst = this;
        }

        protected internal override void OnDestroyed()
        {
            if (Inst == this) Inst = null;
        }

        public void Request() => StartRoutine(ReviewRoutine());

        IEnumerator ReviewRoutine()
        {
            var service = ReviewService.Current;
            var request = service.RequestReviewFlow();
            while (!request.IsDone) yield return null;
            if (request.IsError) yield break;
            var launch = service.LaunchReviewFlow(request.Info);
            while (!launch.IsDone) yield return null;
        }
    }
}
