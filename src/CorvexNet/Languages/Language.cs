using CorvexNet.Languages;

namespace CorvexNet.Framework;

/// <summary>The languages of ISO 639-1, with Chinese also by script.</summary>
// csharpier-ignore
public enum Language
{
    [IsoCode("ab")]
    Abkhazian,

    [IsoCode("aa")]
    Afar,

    [IsoCode("af")]
    Afrikaans,

    [IsoCode("ak")]
    Akan,

    [IsoCode("sq")]
    Albanian,

    [IsoCode("am")]
    Amharic,

    [IsoCode("ar")]
    Arabic,

    [IsoCode("an")]
    Aragonese,

    [IsoCode("hy")]
    Armenian,

    [IsoCode("as")]
    Assamese,

    [IsoCode("av")]
    Avaric,

    [IsoCode("ae")]
    Avestan,

    [IsoCode("ay")]
    Aymara,

    [IsoCode("az")]
    Azerbaijani,

    [IsoCode("bm")]
    Bambara,

    [IsoCode("ba")]
    Bashkir,

    [IsoCode("eu")]
    Basque,

    [IsoCode("be")]
    Belarusian,

    [IsoCode("bn")]
    Bengali,

    [IsoCode("bh")]
    Bihari,

    [IsoCode("bi")]
    Bislama,

    [IsoCode("bs")]
    Bosnian,

    [IsoCode("br")]
    Breton,

    [IsoCode("bg")]
    Bulgarian,

    [IsoCode("my")]
    Burmese,

    [IsoCode("ca")]
    Catalan,

    [IsoCode("ch")]
    Chamorro,

    [IsoCode("ce")]
    Chechen,

    [IsoCode("ny")]
    Chichewa,

    [IsoCode("zh")]
    Chinese,

    [IsoCode("zh")]
    ChineseSimplified,

    [IsoCode("zh")]
    ChineseTraditional,

    [IsoCode("cv")]
    Chuvash,

    [IsoCode("kw")]
    Cornish,

    [IsoCode("co")]
    Corsican,

    [IsoCode("cr")]
    Cree,

    [IsoCode("hr")]
    Croatian,

    [IsoCode("cs")]
    Czech,

    [IsoCode("da")]
    Danish,

    [IsoCode("dv")]
    Divehi,

    [IsoCode("nl")]
    Dutch,

    [IsoCode("dz")]
    Dzongkha,

    [IsoCode("en")]
    English,

    [IsoCode("eo")]
    Esperanto,

    [IsoCode("et")]
    Estonian,

    [IsoCode("ee")]
    Ewe,

    [IsoCode("fo")]
    Faroese,

    [IsoCode("fj")]
    Fijian,

    [IsoCode("fi")]
    Finnish,

    [IsoCode("fr")]
    French,

    [IsoCode("ff")]
    Fulah,

    [IsoCode("gl")]
    Galician,

    [IsoCode("ka")]
    Georgian,

    [IsoCode("de")]
    German,

    [IsoCode("el")]
    Greek,

    [IsoCode("gn")]
    Guarani,

    [IsoCode("gu")]
    Gujarati,

    [IsoCode("ht")]
    Haitian,

    [IsoCode("ha")]
    Hausa,

    [IsoCode("he")]
    Hebrew,

    [IsoCode("hz")]
    Herero,

    [IsoCode("hi")]
    Hindi,

    [IsoCode("ho")]
    HiriMotu,

    [IsoCode("hu")]
    Hungarian,

    [IsoCode("ia")]
    Interlingua,

    [IsoCode("id")]
    Indonesian,

    [IsoCode("ie")]
    Interlingue,

    [IsoCode("ga")]
    Irish,

    [IsoCode("ig")]
    Igbo,

    [IsoCode("ik")]
    Inupiaq,

    [IsoCode("io")]
    Ido,

    [IsoCode("is")]
    Icelandic,

    [IsoCode("it")]
    Italian,

    [IsoCode("iu")]
    Inuktitut,

    [IsoCode("ja")]
    Japanese,

    [IsoCode("jv")]
    Javanese,

    [IsoCode("kl")]
    Kalaallisut,

    [IsoCode("kn")]
    Kannada,

    [IsoCode("kr")]
    Kanuri,

    [IsoCode("ks")]
    Kashmiri,

    [IsoCode("kk")]
    Kazakh,

    [IsoCode("km")]
    CentralKhmer,

    [IsoCode("ki")]
    Kikuyu,

    [IsoCode("rw")]
    Kinyarwanda,

    [IsoCode("ky")]
    Kirghiz,

    [IsoCode("kv")]
    Komi,

    [IsoCode("kg")]
    Kongo,

    [IsoCode("ko")]
    Korean,

    [IsoCode("ku")]
    Kurdish,

    [IsoCode("kj")]
    Kuanyama,

    [IsoCode("la")]
    Latin,

    [IsoCode("lb")]
    Luxembourgish,

    [IsoCode("lg")]
    Ganda,

    [IsoCode("li")]
    Limburgan,

    [IsoCode("ln")]
    Lingala,

    [IsoCode("lo")]
    Lao,

    [IsoCode("lt")]
    Lithuanian,

    [IsoCode("lu")]
    LubaKatanga,

    [IsoCode("lv")]
    Latvian,

    [IsoCode("gv")]
    Manx,

    [IsoCode("mk")]
    Macedonian,

    [IsoCode("mg")]
    Malagasy,

    [IsoCode("ms")]
    Malay,

    [IsoCode("ml")]
    Malayalam,

    [IsoCode("mt")]
    Maltese,

    [IsoCode("mi")]
    Maori,

    [IsoCode("mr")]
    Marathi,

    [IsoCode("mh")]
    Marshallese,

    [IsoCode("mn")]
    Mongolian,

    [IsoCode("na")]
    Nauru,

    [IsoCode("nv")]
    Navajo,

    [IsoCode("nd")]
    NorthNdebele,

    [IsoCode("ne")]
    Nepali,

    [IsoCode("ng")]
    Ndonga,

    [IsoCode("nb")]
    NorwegianBokmal,

    [IsoCode("nn")]
    NorwegianNynorsk,

    [IsoCode("no")]
    Norwegian,

    [IsoCode("ii")]
    SichuanYi,

    [IsoCode("nr")]
    SouthNdebele,

    [IsoCode("oc")]
    Occitan,

    [IsoCode("oj")]
    Ojibwa,

    [IsoCode("cu")]
    ChurchSlavic,

    [IsoCode("om")]
    Oromo,

    [IsoCode("or")]
    Oriya,

    [IsoCode("os")]
    Ossetian,

    [IsoCode("pa")]
    Punjabi,

    [IsoCode("pi")]
    Pali,

    [IsoCode("fa")]
    Persian,

    [IsoCode("pl")]
    Polish,

    [IsoCode("ps")]
    Pashto,

    [IsoCode("pt")]
    Portuguese,

    [IsoCode("qu")]
    Quechua,

    [IsoCode("rm")]
    Romansh,

    [IsoCode("rn")]
    Rundi,

    [IsoCode("ro")]
    Romanian,

    [IsoCode("ru")]
    Russian,

    [IsoCode("sa")]
    Sanskrit,

    [IsoCode("sc")]
    Sardinian,

    [IsoCode("sd")]
    Sindhi,

    [IsoCode("se")]
    NorthernSami,

    [IsoCode("sm")]
    Samoan,

    [IsoCode("sg")]
    Sango,

    [IsoCode("sr")]
    Serbian,

    [IsoCode("gd")]
    Gaelic,

    [IsoCode("sn")]
    Shona,

    [IsoCode("si")]
    Sinhala,

    [IsoCode("sk")]
    Slovak,

    [IsoCode("sl")]
    Slovenian,

    [IsoCode("so")]
    Somali,

    [IsoCode("st")]
    SouthernSotho,

    [IsoCode("es")]
    Spanish,

    [IsoCode("su")]
    Sundanese,

    [IsoCode("sw")]
    Swahili,

    [IsoCode("ss")]
    Swati,

    [IsoCode("sv")]
    Swedish,

    [IsoCode("ta")]
    Tamil,

    [IsoCode("te")]
    Telugu,

    [IsoCode("tg")]
    Tajik,

    [IsoCode("th")]
    Thai,

    [IsoCode("ti")]
    Tigrinya,

    [IsoCode("bo")]
    Tibetan,

    [IsoCode("tk")]
    Turkmen,

    [IsoCode("tl")]
    Tagalog,

    [IsoCode("tn")]
    Tswana,

    [IsoCode("to")]
    Tonga,

    [IsoCode("tr")]
    Turkish,

    [IsoCode("ts")]
    Tsonga,

    [IsoCode("tt")]
    Tatar,

    [IsoCode("tw")]
    Twi,

    [IsoCode("ty")]
    Tahitian,

    [IsoCode("ug")]
    Uighur,

    [IsoCode("uk")]
    Ukrainian,

    [IsoCode("ur")]
    Urdu,

    [IsoCode("uz")]
    Uzbek,

    [IsoCode("ve")]
    Venda,

    [IsoCode("vi")]
    Vietnamese,

    [IsoCode("vo")]
    Volapük,

    [IsoCode("wa")]
    Walloon,

    [IsoCode("cy")]
    Welsh,

    [IsoCode("wo")]
    Wolof,

    [IsoCode("fy")]
    WesternFrisian,

    [IsoCode("xh")]
    Xhosa,

    [IsoCode("yi")]
    Yiddish,

    [IsoCode("yo")]
    Yoruba,

    [IsoCode("za")]
    Zhuang,

    [IsoCode("zu")]
    Zulu,
}
