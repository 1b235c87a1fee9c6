/*
 * Draws the calendar's month as a seven-column grid and turns pointer and key input into taps and
 * month changes on the app. The dates, level and theme come from CalendarApp; the grid keeps its
 * swipe state and a cursor. Drag and slide-back both go through SetOffset, and CellRect adds that
 * offset for drawing and hit testing alike, so a press lands on what is drawn. On release
 * OnPointerUp taps a cell unless the press became a drag, then slides the grid home, which readies
 * the next turn.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Calendar;

public sealed partial class CalendarApp
{
    /// <summary>
    /// The month's cells, seven to a row. A horizontal drag past 100 units turns one month (right to the previous,
    /// left to the next) and needs the grid back at rest before the next; a press without a drag taps a cell. With
    /// focus, the arrow keys move a day cursor (left and right turn the month from level 2 at its ends) and Enter taps.
    /// </summary>
    private sealed class MonthGrid : Control
    {
        private const float ColumnGap = 20;
        private readonly CalendarApp app;
        private readonly SKPaint paint = new() { IsAntialias = true };
        private SKPoint down;
        private bool dragged;
        private float offset;
        /// <summary>
        /// True once the present swipe has turned its month. It starts true, so no swipe turns the
        /// month until ResetSwipe or an offset within 10 of rest clears it.
        /// </summary>
        private bool dateUpdate = true;
        /// <summary>
        /// An index into VisibleDates, not a date, so it keeps its place in the grid when the month
        /// turns.
        /// </summary>
        private int cursor;

        public MonthGrid(CalendarApp app)
        {
            this.app = app;
            Interactive = true;
            HoldsPointer = true;
            Focusable = true;
        }

        public void ResetSwipe()
        {
            // Stops a slide-back in progress, whose next step would otherwise overwrite the zeroed
            // offset.
            Animator.Clear();
            offset = 0;
            dateUpdate = false;
        }

        private SKSize Cell(int rows)
        {
            var b = LocalBounds;
            var w = (b.Width - (6 * ColumnGap)) / 7;
            // The height is three quarters of the width unless the rows must share less: 820 wide
            // gives cells of 100 by 75, but six rows with a spacing of 10 in a height of 400 get
            // (400 - 50) / 6, about 58. The floor of 36 below wins even if the rows then pass the
            // bottom.
            var h = Math.Min(w * 0.75f, (b.Height - ((rows - 1) * app.RowSpacing)) / Math.Max(1, rows));
            return new SKSize(w, Math.Max(36, h));
        }

        /// <summary>
        /// Rounds up to whole weeks: 35 dates give 5 rows, 36 give 6 and none gives 0.
        /// </summary>
        private int Rows => (app.VisibleDates.Count + 6) / 7;

        private SKRect CellRect(int i)
        {
            var size = Cell(Rows);
            return SKRect.Create(((i % 7) * (size.Width + ColumnGap)) + offset, (i / 7) * (size.Height + app.RowSpacing), size.Width, size.Height);
        }

        private int CellAt(SKPoint p)
        {
            for (var i = 0; i < app.VisibleDates.Count; i++)
            {
                if (CellRect(i).Contains(p))
                {
                    return i;
                }
            }

            return -1;
        }

        protected override void OnPointerDown(PointerEvent e)
        {
            Animator.Clear();
            down = e.Local;
            dragged = false;
        }

        /// <summary>
        /// The cell under the pointer, found anew from where the pointer rests whenever it is asked, so that a grid that
        /// slid back or turned its month under a still pointer highlights the cell now there; none during a drag.
        /// </summary>
        public int HoveredCell => IsHovered && !(IsPressed && dragged) && Root is { } root ? CellAt(FromRoot(root.PointerPosition)) : -1;

        protected override void OnPointerMove(PointerEvent e)
        {
            Invalidate();
            if (!IsPressed || !app.SwipeOn)
            {
                return;
            }

            var dx = e.Local.X - down.X;
            // Past 8 units the press stays a drag until the next press, even if the pointer comes
            // back, so its release taps nothing. Without SwipeOn this is not reached and a release
            // still taps.
            if (Math.Abs(dx) > 8)
            {
                dragged = true;
            }

            SetOffset(Math.Clamp(dx, -160, 160));
        }

        private void SetOffset(float value)
        {
            offset = value;
            // Unless ResetSwipe clears the latch, a swipe turns one month: 101 goes to the
            // previous one, 150 then does nothing, and 9 on the way back readies the next turn.
            // Exactly 100 does not turn.
            if (offset > 100 && !dateUpdate)
            {
                dateUpdate = true;
                app.ChangeMonth(-1);
            }
            else if (offset < -100 && !dateUpdate)
            {
                dateUpdate = true;
                app.ChangeMonth(1);
            }
            else if (offset > -10 && offset < 10 && dateUpdate)
            {
                dateUpdate = false;
            }

            Invalidate();
        }

        protected override void OnPointerUp(PointerEvent e)
        {
            if (!dragged && CellAt(e.Local) is var i and >= 0)
            {
                app.OnButtonClick(i);
            }

            // Goes through SetOffset rather than straight to the field, since coming within 10 of
            // rest is what clears dateUpdate.
            this.TweenTo(() => offset, SetOffset, 0, 0.25f, Ease.OutCubic);
        }

        protected override void OnKeyDown(KeyEvent e)
        {
            var n = app.VisibleDates.Count;
            switch (e.Key)
            {
                // Left and Right turn the month outright while SwipeOn holds; without it they fall
                // to the default case and stay unhandled. Home and End step the cursor by one day.
                case Key.Left when app.SwipeOn:
                    app.ChangeMonth(-1);
                    break;
                case Key.Right when app.SwipeOn:
                    app.ChangeMonth(1);
                    break;
                case Key.Up:
                    cursor = Math.Max(0, cursor - 7);
                    break;
                case Key.Down:
                    cursor = Math.Min(n - 1, cursor + 7);
                    break;
                case Key.Home:
                    cursor = Math.Max(0, cursor - 1);
                    break;
                case Key.End:
                    cursor = Math.Min(n - 1, cursor + 1);
                    break;
                case Key.Enter:
                    app.OnButtonClick(Math.Clamp(cursor, 0, n - 1));
                    break;
                default:
                    return;
            }

            cursor = Math.Clamp(cursor, 0, Math.Max(0, n - 1));
            e.Handled = true;
            Invalidate();
        }

        protected override void DrawControl(SKCanvas canvas)
        {
            var corner = app.DesignLevel switch { 0 => 0f, 1 => 14f, _ => 8f };
            using var font = (app.window.osPreview?.Font ?? app.window.Font).Make(20, true);
            font.GetFontMetrics(out var m);
            var first = new DateTime(app.Year, app.Month, 1);
            var hovered = app.Level >= 3 ? HoveredCell : -1;
            for (var i = 0; i < app.VisibleDates.Count; i++)
            {
                var date = app.VisibleDates[i];
                var r = CellRect(i);
                var ground = (app.IsLight ? SKColors.Black : SKColors.White).WithAlpha(app.IsLight ? (byte)18 : (byte)20);
                // The later tests win: a day before the month's first turns grey, but today is red
                // even there.
                if (date < first)
                {
                    ground = new SKColor(128, 128, 128, 90);
                }

                if (app.IsToday(date))
                {
                    ground = new SKColor(255, 0, 0);
                }

                paint.Color = ground;
                canvas.DrawRoundRect(r, corner, corner, paint);
                if (i == hovered)
                {
                    OsButton.Veil(canvas, r, corner, 1, IsPressed && !dragged ? 1 : 0, !app.IsLight);
                }

                var ink = app.IsToday(date) ? SKColors.White : app.TextColour;
                var text = date.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
                paint.Color = ink;
                canvas.DrawText(text, r.Left + 12, r.Top + 10 - m.Ascent, SKTextAlign.Left, font, paint);
                if (app.HasNote(date))
                {
                    paint.Color = app.IsToday(date) ? SKColors.White : ClockAccent;
                    canvas.DrawCircle(r.Right - 14, r.Bottom - 14, 6, paint);
                }

                if (IsFocused && i == cursor)
                {
                    DrawFocusRing(canvas, r, corner, paint);
                }
            }
        }

        private static readonly SKColor ClockAccent = new(0x25, 0x7C, 0xF0);
    }
}
