/*
 * Taps are read in Update and resolved in Tap, which either clears the selection or stores the
 * hero in heroBase, puts the halo on it and sets isShowHeroInfo. That flag decides whether Update
 * calls ShowInfo, so the texts follow the hero's current values without another tap. The halo
 * object is made at the first selection and then hidden, shown and retargeted.
 */
using System.Globalization;
using System.Numerics;
using HeroLadder.Game.Battle;
using HeroLadder.Game.Catalog;
using HeroLadder.Platform;

namespace HeroLadder.Game.Match;

/// <summary>
/// Tap-to-inspect during a fight: a tapped hero gets a halo that follows it and the info panel shows
/// its live attributes every frame; a tap on empty ground hides both.
/// </summary>
public sealed class BattleController : MonoBase
{
    public string? haloTemplate;
    public GameObject? panel_heroInfo;
    public Text? text_name;
    public Text? text_attack;
    public Text? text_hp;
    public Text? text_moveSpeed;
    public Text? text_physResist;
    public Text? text_magResist;
    public Text? text_lifesteal;
    public Text? text_skillCD;
    public GameObject? currentHalo;
    public HitEffectFollower? follower;
    public Vector3 posOffset = new(0, -0.45f, 0);
    public bool isShowHeroInfo;
    public GameObject? taraObj;
    public HeroBase? heroBase;

    protected override void Awake() => panel_heroInfo?.SetActive(false);

    protected override void Update()
    {
        // FightManage clears this flag when the scene awakes, so taps during the layout phase
        // select nothing.
        if (!Constant.isFightStart) return;
        if (Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverUI && Camera.Main is { } cam)
            Tap(cam.ScreenToWorld2D(Input.MousePosition));
        if (isShowHeroInfo && heroBase != null) ShowInfo(heroBase);
    }

    /// <summary>A tap at a world point: select the hero there, or clear the selection on empty ground.</summary>
    public void Tap(Vector2 world)
    {
        var hit = Physics2D.OverlapPoint(world, c => c.GameObject.ActiveInHierarchy);
        if (hit == null)
        {
            // heroBase keeps the last hero here; clearing isShowHeroInfo is what stops the panel's
            // refresh.
            panel_heroInfo?.SetActive(false);
            currentHalo?.SetActive(false);
            isShowHeroInfo = false;
            return;
        }
        taraObj = hit.GameObject;
        var hero = hit.GameObject.GetComponent<HeroBase>();
        // A collider without a HeroBase leaves the current selection and its halo as they are.
        if (hero == null) return;
        heroBase = hero;
        if (currentHalo == null)
        {
            if (haloTemplate == null || !Prefabs.Exists(haloTemplate)) return;
            currentHalo = Prefabs.Instantiate(haloTemplate, Transform.Position + posOffset);
            follower = currentHalo.GetComponent<HitEffectFollower>() ?? currentHalo.AddComponent<HitEffectFollower>();
        }
        else Transform.Position = hero.Transform.Position + posOffset;
        // follower is assigned together with currentHalo, so it must be set wherever the halo is.
        // Calling Init on each selection moves the one halo over to the newly tapped hero.
        follower!.Init(HitEffectFollower.Forever, hero.GameObject, posOffset);
        currentHalo.Transform.Position = hero.Transform.Position + posOffset;
        panel_heroInfo?.SetActive(true);
        currentHalo.SetActive(true);
        isShowHeroInfo = true;
    }

    private void ShowInfo(HeroBase h)
    {
        // The invariant culture keeps the decimal point the same under any system locale.
        var c = CultureInfo.InvariantCulture;
        if (text_name != null) text_name.Content = string.Format(c, "{0} Lv{1}", h.HeroNickName, h.HeroLv);
        if (text_attack != null) text_attack.Content = string.Format(c, "{0} ({1}秒)", h.damage, h.attackCD.ToString("F2", c));
        if (text_hp != null) text_hp.Content = string.Format(c, "{0} / {1}", h.Hp, h.HpMax);
        // Speed is scaled for display only: a moveSpeed of 1.5 reads "300.00".
        if (text_moveSpeed != null) text_moveSpeed.Content = (h.moveSpeed * 200).ToString("F2", c);
        if (text_lifesteal != null) text_lifesteal.Content = string.Format(c, "{0}%", h.SuckBlood_baseDamage);
        if (text_physResist != null) text_physResist.Content = string.Format(c, "{0}%", h.srcPhyResist);
        if (text_magResist != null) text_magResist.Content = string.Format(c, "{0}%", h.magResist);
        if (text_skillCD != null) text_skillCD.Content = string.Format(c, "{0}%", h.skillCDreducePer);
    }
}
