using System.Collections;
using Plomvex.Platform;
using QxUL.Utils;

namespace QxUL.Manager
{
    /// <summary>
    /// Changes scenes behind a full-screen fade and shows the loading icon. A change is two halves:
    /// <see cref="BeginChangeScene"/> fades out the old scene and loads "Empty", then the target;
    /// the new scene calls <see cref="EndChangeScene"/> once its own start-up is done, and only then
    /// does the overlay fade away. The first change after launch (<see cref="IsAppLaunch"/>) uses
    /// the logo overlay, shows the icon only after 5 seconds, and reports four analytics events.
    /// </summary>
    public class LoadingManager : QxUL.Behaviour.SingletonBehaviour<LoadingManager>
    {
        public const float AppLaunchIconDelay = 5f;

        public SceneObject _fadeObject;
        public Animator _fadeAnimator;
        public SceneObject _fadeLogoObject;
        public Animator _fadeLogoAnimator;
        public SceneObject _loadingObject;

        public bool Initialized;
        public bool IsAppLaunch;
        bool _isLoading;
        string _currName = "Title";
        string _prevName;
        float _execTimeSecond;
        bool _isAppLaunchShowLoading;
        SceneData _sceneData;

        public bool IsLoading => _isLoading;
        public string CurrentName => _currName;
        public string PreviousName => _prevName;
        /// <summary>Seconds spent loading during the app launch.</summary>
        public float AppLaunchLoadSeconds => _execTimeSecond;
        public bool IsLoadingShown => _loadingObject != null && _loadingObject.ActiveSelf;

        /// <summary>The manager; when none is registered the loaded scenes are searched, and none at all is an error.</summary>
        public static new LoadingManager Inst
        {
            get
            {
                var inst = QxUL.Behaviour.SingletonBehaviour<LoadingManager>.Inst ?? SceneObject.FindObjectOfType<LoadingManager>();
                if (inst == null) throw new System.InvalidOperationException("QxLoadingManager is not exists!!");
                return inst;
            }
        }

        protected internal override void OnCreate()
        {
            base.OnCreate();
            _fadeObject?.SetActive(false);
            _currName = "Title";
            _sceneData = new SceneData();
            Initialized = true;
            _isLoading = false;
            // the ads manager blocks the screen with this manager's loading icon while an ad is on its way
            AdsLoadingOverlay.Show = ShowLoading;
            AdsLoadingOverlay.Hide = HideLoading;
        }

        protected internal override void Update()
        {
            if (!_isLoading || !IsAppLaunch) return;
            _execTimeSecond += Time.DeltaTime;
            if (_execTimeSecond >= AppLaunchIconDelay && !_isAppLaunchShowLoading)
            {
                _isAppLaunchShowLoading = true;
                ShowLoading();
                AnalyticsManager.SendLogEvent("app_launch_show_loading_icon", null);
            }
        }

        /// <summary>Puts the launch logo up at once, while the launch still waits for the services.</summary>
        public void ShowLaunchLogo() => _fadeLogoObject?.SetActive(true);

        public void ShowLoading() => _loadingObject?.SetActive(true);
        public void HideLoading() => _loadingObject?.SetActive(false);

        public IEnumerator BeginChangeScene(string sceneName, Hashtable param, float fadeTime, bool isForce)
        {
            yield return Load(sceneName, param, fadeTime, isForce);
        }

        public IEnumerator EndChangeScene(float fadeTime)
        {
            yield return FadeOut(fadeTime);
        }

        public Hashtable GetSceneParam() => _sceneData.GetParam();

        public IEnumerator Load(string sceneName, Hashtable param, float fadeTime, bool isForce)
        {
            if (!isForce && SceneManager.ActiveScene.Name == sceneName) yield break;
            if (_isLoading) yield break;
            _sceneData.Clear();
            _sceneData.SetParam(param);
            Time.TimeScale = 1f;
            yield return FadeIn(fadeTime);
            Time.TargetFrameRate = 60;
            Debug.Log("LoadScene Empty");
            yield return SceneManager.LoadScene(QxAppDefine.SceneName.Empty);
            Debug.Log("LoadScene " + sceneName);
            _prevName = _currName;
            _currName = sceneName;
            yield return SceneManager.LoadScene(sceneName);
            SoundManager.Inst?.UnloadSoundDataAll();
            // the scene before is garbage now; an aggressive collection also gives the memory its
            // objects took back to the system, so a long session's resident memory does not creep up
            System.GC.Collect(System.GC.MaxGeneration, System.GCCollectionMode.Aggressive, true, true);
        }

        public IEnumerator FadeIn(float fadeTime)
        {
            Animator animator;
            if (IsAppLaunch)
            {
                AnalyticsManager.SendLogEvent("app_launch_start_loading", null);
                _execTimeSecond = 0f;
                _isAppLaunchShowLoading = false;
                _fadeLogoObject?.SetActive(true);
                animator = _fadeLogoAnimator;
            }
            else
            {
                ShowLoading();
                _fadeObject?.SetActive(true);
                animator = _fadeAnimator;
            }
            _isLoading = true;
            animator?.SetTrigger("FadeIn");
            yield return null;
            if (fadeTime > 0f && _fadeAnimator != null) _fadeAnimator.Speed = 0.5f / fadeTime;
            yield return new WaitSeconds(fadeTime);
        }

        public IEnumerator FadeOut(float fadeTime)
        {
            if (IsAppLaunch)
            {
                AnalyticsManager.SendLogEvent(_isAppLaunchShowLoading ? "app_launch_end_loading_show_loading_icon" : "app_launch_end_loading_no_loading_icon", null);
                IsAppLaunch = false;
                HideLoading();
                _fadeLogoObject?.SetActive(true);
                _fadeLogoAnimator?.SetTrigger("FadeOut");
                yield return null;
                yield return new WaitSeconds(1f);
                _fadeLogoObject?.SetActive(false);
                _isLoading = false;
                yield break;
            }
            HideLoading();
            _fadeObject?.SetActive(true);
            _fadeAnimator?.SetTrigger("FadeOut");
            yield return null;
            yield return new WaitSeconds(fadeTime);
            _fadeObject?.SetActive(false);
            _isLoading = false;
        }
    }
}
