using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Office;

/// <summary>
/// The bars over one desk: the holiday's or the course's progress, or the energy of someone tired (below 30). A
/// press on the energy bar offers the holiday button for five seconds; a second press takes it away.
/// </summary>
public sealed class DeskBars : Control
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private float shown;
    private SKColor colour = Theme.Accent;
    private Employee? person;

    public DeskBars(int id)
    {
        Desk = id;
        Id = "office.desk." + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Anchor = Anchor.TopLeft;
        Width = 44;
        Height = 20;
        Visible = false;
        Alpha = 0;
        HolidayButton = new Button { Icon = "tree-palm", Id = Id + ".holiday", Variant = ButtonVariant.Accent, Width = 40, Height = 40, Padding = new Thickness(6), Visible = false, Alpha = 0, Anchor = Anchor.TopLeft };
        HolidayButton.Clicked += HolidayClick;
    }

    public int Desk { get; }

    /// <summary>What the bar shows: 0 nothing, 1 low energy, 2 course, 3 holiday.</summary>
    public int Kind { get; private set; }

    public float Value { get; private set; }

    public Button HolidayButton { get; }

    /// <summary>The holiday button is offered; it closes by itself after five seconds.</summary>
    public bool HolidayButtonActive { get; private set; }

    /// <summary>Refreshes the desk from the employee at its index.</summary>
    public void UpdateProgressBar()
    {
        var e = Desk < Data.MyEmployees.Count ? Data.MyEmployees[Desk] : null;
        if (!ReferenceEquals(e, person))
        {
            // The desk changed hands: an offered holiday was for someone else.
            CloseHolidayButton();
            person = e;
        }

        var was = Kind;
        float value = 0;
        Kind = 0;
        if (e != null)
        {
            if (EmployeeRules.OnHoliday(e))
            {
                Kind = 3;
                value = (float)e.HolidaySpent / e.HolidayTotal;
                colour = Theme.Accent;
            }
            else if (EmployeeRules.OnCourse(e))
            {
                Kind = 2;
                value = e.StudyNeeded > 0 ? (float)e.StudySpent / e.StudyNeeded : 0;
                colour = Theme.Gems;
            }
            else if (e.Energy < 30)
            {
                Kind = 1;
                value = e.Energy / 100;
                colour = e.Energy > 20 ? new SKColor(255, 150, 0) : e.Energy > 10 ? new SKColor(255, 50, 0) : new SKColor(200, 0, 0);
            }
        }

        if (Kind != 1)
        {
            // The low-energy bar went: so does the holiday button it offered.
            CloseHolidayButton();
        }

        Interactive = Kind == 1;
        if (Kind == 0)
        {
            if (Visible)
            {
                this.FadeTo(0, 0.15f).Then(this.Hide);
            }

            return;
        }

        if (was == Kind && Visible)
        {
            this.TweenTo(() => shown, v => shown = v, value, 0.15f);
        }
        else
        {
            shown = value;
            Visible = true;
            this.FadeTo(1, 0.15f);
        }

        Value = value;
        Invalidate();
    }

    /// <summary>A press on the low-energy bar offers the holiday, or takes the offer back.</summary>
    public void ClickLowEnergy()
    {
        if (Kind != 1)
        {
            return;
        }

        if (HolidayButtonActive)
        {
            CloseHolidayButton();
            return;
        }

        HolidayButtonActive = true;
        HolidayButton.Visible = true;
        HolidayButton.Animator.Clear();
        HolidayButton.FadeTo(1, 0.15f);
        HolidayButton.Delay(5).Then(CloseHolidayButton);
    }

    public void CloseHolidayButton()
    {
        if (!HolidayButtonActive)
        {
            return;
        }

        HolidayButtonActive = false;
        HolidayButton.Animator.Clear();
        HolidayButton.FadeTo(0, 0.15f).Then(HolidayButton.Hide);
    }

    /// <summary>Sends the desk's tired employee on holiday, as the staff app does.</summary>
    public void HolidayClick()
    {
        if (!HolidayButtonActive)
        {
            return;
        }

        CloseHolidayButton();
        if (person != null && Employees.SendOnHoliday(person))
        {
            UpdateProgressBar();
        }
    }

    protected override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary)
        {
            ClickLowEnergy();
        }
    }

    protected override bool OnNavigate(NavigationAction action)
    {
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        ClickLowEnergy();
        return true;
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var bar = new SKRect(b.Left + 2, b.MidY - 4, b.Right - 2, b.MidY + 4);
        paint.Color = Theme.GroundBottom.WithAlpha(0xD0);
        canvas.DrawRoundRect(SKRect.Inflate(bar, 2, 2), 6, 6, paint);
        paint.Color = Theme.Hairline.WithAlpha(0x40);
        canvas.DrawRoundRect(bar, 4, 4, paint);
        if (shown > 0)
        {
            paint.Color = colour;
            canvas.DrawRoundRect(new SKRect(bar.Left, bar.Top, bar.Left + Math.Max(bar.Height, bar.Width * shown), bar.Bottom), 4, 4, paint);
        }

        if (Kind == 1)
        {
            var light = (0.25f * HoverAmount) - (0.1f * PressAmount);
            if (light > 0.01f)
            {
                paint.Color = SKColors.White.WithAlpha((byte)(255 * light));
                canvas.DrawRoundRect(SKRect.Inflate(bar, 2, 2), 6, 6, paint);
            }

            DrawFocusRing(canvas, b, 6, paint);
        }
    }
}
