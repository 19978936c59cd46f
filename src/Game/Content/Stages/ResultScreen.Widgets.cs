/*
 * Builds the parts of the result screen under a given root and stores the widgets on the
 * ResultScreen passed in, for other code to fill and show. The section builders go through small
 * helpers that wrap HudWidgets and add this screen's sizes and draw order. Sort orders keep the
 * layers apart: the band at 66 with its rule at 67, buttons at 71, labels and most images at 72,
 * and the ticket's tear at 73.
 */
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Hud;

namespace Ringfall.Game.Content.Stages;

/// <summary>The result screen's sections and the widgets they are made of.</summary>
public sealed partial class ResultScreen
{
    private static void BuildSummary(ResultScreen s, GameObject root)
    {
        var summary = root.CreateChild("ResultSummary");
        // Centred at 0.3 of the column and 0.6 wide, so the rule's left end sits on the margin, in
        // line with the left-aligned text.
        s.TitleRule = Image(summary, "TitleRule", UiAnchor.TopLeft, new Vector2(Margin + ColumnWidth * 0.3f, 300),
            new Vector2(ColumnWidth * 0.6f, 8), Gold, UiImageShape.Rectangle, 72);
        s.EndingText = ColumnLabel(summary, "EndingText", 72, UiAnchor.TopLeft, 370, TextAlign.Left);
        s.MatchupText = ColumnLabel(summary, "MatchupText", 38, UiAnchor.TopLeft, 440, TextAlign.Left);
        s.MatchupText.Color = new Rgba(215, 218, 232);

        s.StageText = ColumnLabel(summary, "StageText", 56, UiAnchor.TopRight, 190, TextAlign.Right);
        s.StagePips = new UiImage[MaxStagePips];
        for (int i = 0; i < MaxStagePips; i++)
        {
            // The pips are all stacked on this one spot and start hidden, so the loop makes no row
            // by itself; it only fixes how many there can be.
            s.StagePips[i] = Image(summary, "StagePip" + i, UiAnchor.TopRight, new Vector2(-Margin - 20, 262), new Vector2(34, 34),
                Rgba.White, UiImageShape.Circle, 72);
            s.StagePips[i].GameObject.SetActive(false);
        }
        // Nothing of it shows until a title does.
        summary.SetActive(false);
    }

    private static void BuildBand(ResultScreen s, GameObject root)
    {
        var band = root.CreateChild("ResultBand");
        // A soft upper edge: thin strips, each a little darker, fading into the band proper.
        const int edge = 10;
        const float strip = 5f;
        // Slots 0 to 9 hold the edge strips from the top down, 10 the solid back and 11 the gold
        // rule, so code that walks Band reaches the whole band.
        s.Band = new UiImage[edge + 2];
        for (int i = 0; i < edge; i++)
        {
            // Centre of strip i, measured up from the bottom edge: the first lies 47.5 above the
            // band's top and the last 2.5 above it, so ten strips of 5 fill 50 units without gaps.
            var y = -BandHeight - strip * (edge - i) + strip / 2f;
            // Squared below, this makes the fade start gently: alpha goes from 1 on the first
            // strip to 169 on the last, just short of the band's 205.
            var shade = (i + 1f) / (edge + 1f);
            s.Band[i] = Image(band, "BandEdge" + i, UiAnchor.Bottom, new Vector2(0, y), new Vector2(UiCanvas.Width, strip),
                new Rgba(6, 8, 16, (byte)(205 * shade * shade)), UiImageShape.Rectangle, 66);
        }
        s.Band[edge] = Image(band, "BandBack", UiAnchor.Bottom, new Vector2(0, -BandHeight / 2f),
            new Vector2(UiCanvas.Width, BandHeight), new Rgba(6, 8, 16, 205), UiImageShape.Rectangle, 66);
        s.Band[edge + 1] = Image(band, "BandRule", UiAnchor.Bottom, new Vector2(0, -BandHeight), new Vector2(1240, 4),
            new Rgba(255, 214, 64, 190), UiImageShape.Rectangle, 67);
    }

    private static void BuildTickets(ResultScreen s, GameObject root)
    {
        s.TicketCountDisplay = root.CreateChild("TicketCountDisplay");
        // Starts from the right edge of a button centred on ButtonX and goes 150 further, so the
        // ticket group moves along if the button size changes.
        var x = ButtonX + ButtonSize.X / 2f + 150f;
        (s.TicketIcon, s.TicketMarks) = Ticket(s.TicketCountDisplay, new Vector2(x - 62, ButtonY + 4));
        s.TicketCaption = Label(s.TicketCountDisplay, "TicketCaption", "TICKETS", 30, UiAnchor.Bottom, new Vector2(x, ButtonY - 56));
        s.TicketCaption.Color = new Rgba(215, 218, 232);
        // "x1" is a starting text; MatchFlowBuilder hands this label to ContinueManager as its
        // ticketCountText.
        s.TicketCountText = Label(s.TicketCountDisplay, "TicketCountText", "x1", 68, UiAnchor.Bottom, new Vector2(x + 46, ButtonY + 4));
        s.TicketCountText.Color = Gold;
    }

    /// <summary>A tilted gold ticket with a dark tear line across its stub.</summary>
    private static (UiImage Ticket, UiImage[] Marks) Ticket(GameObject parent, Vector2 centre)
    {
        const float tilt = 12f;
        var ticket = Image(parent, "TicketIcon", UiAnchor.Bottom, centre, new Vector2(74, 46), Gold, UiImageShape.Rectangle, 72);
        ticket.Transform.LocalRotation = MathX.Euler(0, 0, tilt);
        // The canvas's y runs down, so a counter-clockwise turn on screen lifts the right end.
        var angle = tilt * MathF.PI / 180f;
        // The ticket's long axis on the canvas, about (0.98, -0.21) at 12 degrees. Going back 19
        // along it puts the tear some 18.6 left of the centre and 4 below, on the tilted stub
        // rather than level with the middle.
        var along = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var tear = Image(ticket.GameObject, "TicketTear", UiAnchor.Bottom, centre - along * 19f, new Vector2(4, 34),
            new Rgba(120, 80, 16), UiImageShape.Rectangle, 73);
        tear.Transform.LocalRotation = ticket.Transform.LocalRotation;
        return (ticket, new[] { tear });
    }

    private static UiLabel Title(GameObject parent, string name, string text, Rgba color)
    {
        var label = ColumnLabel(parent, name, 124, UiAnchor.TopLeft, 200, TextAlign.Left);
        label.Text = text;
        // Replaces the height ColumnLabel worked out, about 174 for this font, so it has to come
        // after that call.
        label.Size = new Vector2(ColumnWidth, 300);
        label.Color = color;
        label.Outline = new Rgba(16, 8, 10, 255);
        return label;
    }

    private static UiLabel ColumnLabel(GameObject parent, string name, float size, UiAnchor anchor, float y, TextAlign align)
    {
        // Positions are box centres, so half the column is added to the margin; from the right
        // anchor x runs negative, which mirrors the column to the other side.
        var x = anchor == UiAnchor.TopRight ? -Margin - ColumnWidth / 2f : Margin + ColumnWidth / 2f;
        var label = Label(parent, name, "", size, anchor, new Vector2(x, y));
        label.Size = new Vector2(ColumnWidth, size * 1.4f);
        label.Align = align;
        return label;
    }

    private static UiLabel Label(GameObject parent, string name, string text, float size, UiAnchor anchor, Vector2 pos)
    {
        var label = HudWidgets.Label(parent, name, text, size, anchor, pos);
        label.Size = new Vector2(1000, size * 1.4f);
        // One above the buttons' 71, so text is drawn over a button or the band where they
        // overlap.
        label.SortOrder = 72;
        return label;
    }

    private static UiImage Image(GameObject parent, string name, UiAnchor anchor, Vector2 pos, Vector2 size, Rgba color,
        UiImageShape shape, int order) =>
        HudWidgets.Image(parent, name, anchor, pos, size, color, shape, order);

    private static UiButton Button(GameObject parent, string name, string caption, Vector2 pos, Rgba color)
    {
        var button = HudWidgets.Button(parent, name, caption, UiAnchor.Bottom, pos, ButtonSize, color);
        button.FontSize = 40;
        button.SortOrder = 71;
        return button;
    }
}
