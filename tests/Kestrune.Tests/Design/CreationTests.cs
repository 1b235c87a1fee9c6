/*
 * Drives the design app from naming a product to finishing it, then reads the saved keys back to
 * check what was written. Tests get an app from NewApp, name it with Named, change levels or
 * looks, and call FinishCreation, whose result says whether development started or why it was
 * refused. A refused finish must leave the product counters and lists as they were. Saved state is
 * reached through the static Data, so the class joins the DataFacade collection, which xUnit does
 * not run in parallel with itself.
 */
using Kestrune.Design;
using Kestrune.Design.Model;
using Kestrune.Design.Records;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

[Collection(nameof(DataFacade))]
public sealed class CreationTests : DesignFixture
{
    [Fact]
    public void A_new_games_first_cpu_at_level_0_passes_and_is_stored_with_the_models_numbers()
    {
        var app = Named(NewApp(), "Nova", "X2");
        var zeros = new int[11];
        // The model is asked directly with the same eleven zero levels and a cost factor of 1, so
        // the expected numbers come from the database and survive a change of its figures.
        var model = ProductNumbers.GetParametrs(Db, zeros, 0, 1);
        Assert.Empty(app.Report.Errors);
        Assert.Equal(model, new ProductTriple(app.State.ProductionCost, app.State.HeatRelease, app.State.TechnologyRate));
        // The starting price is one and a half times the cost with the fraction cut off: a cost of
        // 87 would give 130.
        Assert.Equal((int)(1.5f * model.ProductionCost), app.State.Price);

        Assert.Equal(FinishResult.Started, app.FinishCreation());

        Assert.Equal("Nova X2", Data.GetString("CpuName0", ""));
        Assert.Equal(zeros, Data.GetIntArray("CpuValues0"));
        Assert.Equal(model.ProductionCost, Data.GetInt("CpuProductionCost0", -1));
        Assert.Equal((int)(1.5f * model.ProductionCost), Data.GetInt("CpuPrice0", -1));
        Assert.Equal(model.TechnologyRate, Data.GetInt("CpuTechnologyRate0", -1));
        // Heat is stored only when it is above zero, so the key's absence is the expected result
        // for a cool processor.
        Assert.Equal(model.HeatRelease > 0, Data.HasInt("CpuHeatRelease0"));
        Assert.Equal(DesignTables.DefaultDesignStrings[0], Data.GetString("CpuDesign0", ""));
        // The same key is read as a flag here and as a look string on the next line; both values
        // must be present side by side.
        Assert.True(Data.GetBool("CpuDesign", false));
        Assert.Equal(DesignTables.DefaultDesignStrings[0], Data.GetString("CpuDesign", ""));
        Assert.Equal("{\"enabled\":false,\"denyAll\":false,\"minimalAcceptedMult\":0.75,\"negotiationsRequestedMult\":0.75}", Data.GetString("CpuNegotiationSettings0", ""));
        Assert.Equal(["Nova"], Data.GetStringArray("CpuSeries"));
        Assert.Equal([0], Data.GetIntArray("CpuSeriesOrder"));
        Assert.Equal(["X2"], Data.GetStringArray("CpuSeriesLastModels"));
        Assert.Equal([DesignTables.DefaultDesignStrings[0]], Data.GetStringArray("CpuSeriesDesigns"));
        Assert.Equal(zeros, Data.GetIntArray("CpuSeriesValues0"));
        Assert.Equal(1, Data.GetInt("CpuAmount", 0));
        Assert.Equal([0], Data.GetIntArray("Chronology"));
        Assert.Equal(1, Data.GetInt("Developments", 0));
        Assert.Equal(0, Data.GetInt("DevelopmentOffice0", -1));
        Assert.Equal(0, Data.GetInt("DevelopmentComponent0", -1));
        // The power is cut to a whole number before it is multiplied by 5, so the result is a
        // multiple of 5: a rate of 100 gives 15.85, then 15, then 75.
        Assert.Equal(5 * (int)MathF.Pow(model.TechnologyRate, 0.6f), Data.GetInt("DevelopmentNeeded0", -1));
        Assert.Equal(0, Data.GetInt("DevelopmentGenerated0", -1));
        Assert.False(Data.GetBool("DevelopmentFinished0", true));
        Assert.False(Data.GetBool("DevelopmentPaused0", true));
        Assert.Equal(1, Data.GetIntSetting("OneTypeComponents", 0));
        // Experience is the whole part of the square root of the rate, added in one call; a rate
        // of 322 gives 17.
        Assert.Equal([(int)MathF.Sqrt(model.TechnologyRate)], Xp);
        Assert.Equal((1, 1), (Rows, Closed));
        Assert.False(app.State.InCreation);
    }

    [Fact]
    public void The_next_model_of_a_series_starts_from_its_levels_and_moves_it_to_the_front_once()
    {
        var app = Named(NewApp(), "Nova", "X2");
        // Level 2 is what the later Nova model has to inherit, so it must differ from the zero a
        // new series starts with.
        app.SetValue(0, 2);
        app.FinishCreation();
        app.Open();
        // With one series stored, a step forward lands on the entry for a new series, where the
        // series name can be typed.
        app.ChangeSeries(1);
        Named(app, "Vega", "1").FinishCreation();
        Assert.Equal([1, 0], Data.GetIntArray("CpuSeriesOrder"));

        app.Open();
        Assert.Equal(1, app.State.SelSeries);
        Assert.Equal("Vega (1)", app.State.SeriesInput);
        // The step moves through the saved order [1, 0], not through the series ids, so going
        // forward from series 1 reaches series 0.
        app.ChangeSeries(1);
        Assert.Equal(0, app.State.SelSeries);
        // The empty series name is not used: Named skips the series input when an existing series
        // is selected, and the product name takes "Nova" from that series.
        Named(app, "", "X3");
        Assert.Equal(2, app.GetValue(0));
        Assert.Equal("Nova X3", app.State.ProductName);
        app.FinishCreation();

        // Series 0 moves from second place to the front without being listed twice, while the name
        // list below keeps its creation order.
        Assert.Equal([0, 1], Data.GetIntArray("CpuSeriesOrder"));
        Assert.Equal(["Nova", "Vega"], Data.GetStringArray("CpuSeries"));
        Assert.Equal(["X3", "1"], Data.GetStringArray("CpuSeriesLastModels"));
        Assert.Equal(3, Data.GetInt("CpuAmount", 0));
        Assert.Equal([0, 0, 0], Data.GetIntArray("Chronology"));
    }

    [Fact]
    public void Resuming_keeps_the_negotiation_settings_and_reopening_starts_afresh()
    {
        var app = Named(NewApp(), "Nova", "X2");
        var settings = app.State.NegotiationSettings;
        settings.Enabled = true;
        app.SetValue(0, 3);
        // Cancelling keeps the design in progress, so confirming the unchanged names resumes it
        // with the same settings object and levels. Only the Open further down discards them.
        app.CancelCreation();
        Assert.True(app.ConfirmName());
        Assert.Same(settings, app.State.NegotiationSettings);
        Assert.Equal(3, app.GetValue(0));

        app.Open();
        Named(app, "Nova", "X2");
        Assert.NotSame(settings, app.State.NegotiationSettings);
        Assert.False(app.State.NegotiationSettings.Enabled);
        Assert.Equal(0, app.GetValue(0));
    }

    [Fact]
    public void A_blocked_design_writes_nothing()
    {
        var app = Named(NewApp(), "Nova", "X2");
        var refused = 0;
        app.FinishRefused += () => refused++;
        // Picks the lowest base frequency above the maximum frequency at level 0. Characteristic 2
        // stays at level 0, so the pair is incompatible whatever figures the database holds.
        app.SetValue(1, DesignFixture.LevelWhere(0, 1, v => v > Db.ComponentValue(0, 2, 0)));

        Assert.Equal(FinishResult.Blocked, app.FinishCreation());
        Assert.Equal(1, refused);
        Assert.True(app.Report.HasError("incompatibility.cpu_frequency"));
        Assert.Equal(0, Data.GetInt("CpuAmount", 0));
        Assert.Equal(0, Data.GetInt("Developments", 0));
        Assert.Empty(Data.GetStringArray("CpuSeries"));
        Assert.Empty(Xp);
    }

    [Fact]
    public void A_locked_look_left_behind_does_not_block_the_next_design()
    {
        var app = NewApp(DesignKinds.Gpu, DesignKinds.Os);
        app.SelectOffice(DesignKinds.Gpu);
        Named(app, "Arc", "1");
        // The false passed with the look makes the report carry the design_unavailable error,
        // which must not outlive this design.
        app.SetDesign(Kestrune.Design.Pictures.DesignLook.WithValue(app.State.DesignString, 0, 5), false);
        Assert.True(app.Report.HasError("incompatibility.design_unavailable"));
        app.CancelCreation();

        // A processor in its default look, then a new operating system, which has no locked looks at all.
        app.SelectOffice(DesignKinds.Cpu);
        Named(app, "Nova", "X2");
        Assert.True(app.State.DesignAvailable);
        Assert.False(app.Report.HasError("incompatibility.design_unavailable"));
        // Leaves a second unavailable look behind, this time on the processor, so the switch to
        // the operating system starts from a blocked state too.
        app.SetDesign(Kestrune.Design.Pictures.DesignLook.WithValue(app.State.DesignString, 0, 4), false);
        app.CancelCreation();

        app.SelectOffice(DesignKinds.Os);
        app.OsNaming.SelectOSCreationType(0);
        app.OsNaming.SetName("Sky");
        app.OsNaming.SetVersion("1");
        Assert.True(app.ConfirmName());
        Assert.True(app.State.DesignAvailable);
        Assert.False(app.Report.HasError("incompatibility.design_unavailable"));
    }

    [Fact]
    public void A_locked_kind_is_never_selected()
    {
        var app = NewApp();
        Assert.False(app.SelectOffice(DesignKinds.Gpu));
        Assert.Equal(0, app.State.OfficeId);
        // The flag is set after the app has started, so SelectOffice has to read it at the time of
        // the call for the next line to succeed.
        Data.SetBool("GpuUnlocked", true);
        Assert.True(app.SelectOffice(DesignKinds.Gpu));
    }

    /// <summary>
    /// Nothing is put in the laptop's slots, so finishing stops with PartsMissing before the
    /// product counter moves.
    /// </summary>
    [Fact]
    public void A_device_with_a_required_slot_empty_is_refused()
    {
        var app = NewApp(DesignKinds.Laptop);
        app.SelectOffice(DesignKinds.Laptop);
        Named(app, "Book", "1");
        Assert.Equal(FinishResult.PartsMissing, app.FinishCreation());
        Assert.Equal(0, Data.GetInt("LaptopAmount", 0));
    }

    [Fact]
    public void An_os_whose_payment_is_refused_writes_nothing()
    {
        var app = NewApp(DesignKinds.Os);
        app.SelectOffice(DesignKinds.Os);
        // The state is filled by hand instead of through the naming steps, so that the finish
        // reaches the payment with 28 zero levels and no added characteristics.
        app.State.Values = new int[28];
        app.State.OsMinValues = new int[28];
        app.State.OsCreationType = 0;
        app.State.OsNameInput = "Sky";
        app.State.InCreation = true;
        Pays = false;

        Assert.Equal(FinishResult.PaymentRefused, app.FinishCreation());
        // The hook records the amount before it answers, so a refused payment still shows up here,
        // and a second request would add another entry.
        Assert.Equal([750_000L], Paid);
        Assert.Equal(0, Data.GetInt("OSAmount", 0));
        Assert.Empty(Data.GetStringArray("OSNames"));
    }
}
